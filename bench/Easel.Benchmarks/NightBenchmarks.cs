/*
 * Times the game's sleep step on one prepared mid-game record. The record is built once in the
 * setup, so each run starts from whatever the run before it left.
 */
using BenchmarkDotNet.Attributes;
using Easel.Engine;
using Easel.Model;

namespace Easel.Benchmarks;

/// <summary>One night's rules on a mid-game record, without the slot write (goal: 2 ms median).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NightBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        var s = SaveBenchmarks.MidGameState();
        s.Rank = 6;
        s.AccountLevel = 3;
        s.Followers = 20000;
        foreach (var p in s.Platforms!) p.Joined = true;
        // The record starts on day 120, so these deadlines lie 880 days ahead.
        for (var i = 0; i < 3; i++) s.ActiveOrders!.Add(new ActiveOrder { OrderIdx = i, DeadlineDay = 1000 });
        PlayerState.SetCurrent(s);
        GameLogic.CurrentSlot = -1;
    }

    [Benchmark]
    public int Night()
    {
        GameLogic.SleepImmediate();
        return PlayerState.Ins.Day;
    }
}
