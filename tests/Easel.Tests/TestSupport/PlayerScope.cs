using Easel.Model;

namespace Easel.Tests.TestSupport;

/// <summary>Makes a record current for one test and restores the previous one and the rule hooks afterwards.</summary>
public sealed class PlayerScope : IDisposable
{
    private readonly PlayerState _previous = PlayerState.Ins;
    private readonly Func<bool> _dogPlayPass = GameLogic.NewDogPlayPassFlag;
    private readonly Func<string, bool?> _abTest = GameLogic.AbTestGroupB;
    private readonly int _slot = GameLogic.CurrentSlot;

    public PlayerScope(PlayerState state)
    {
        State = state;
        PlayerState.SetCurrent(state);
    }

    public PlayerState State { get; }

    /// <summary>A new-game record (one landlady draw of 1) made current.</summary>
    public static PlayerScope NewGame(bool newStarterGift = false)
    {
        var scope = new PlayerScope(new PlayerState());
        if (newStarterGift) GameLogic.NewDogPlayPassFlag = () => true;
        using (ScriptedRandom.Install(out _, 1)) scope.State.Init();
        return scope;
    }

    public void Dispose()
    {
        PlayerState.SetCurrent(_previous);
        GameLogic.NewDogPlayPassFlag = _dogPlayPass;
        GameLogic.AbTestGroupB = _abTest;
        GameLogic.CurrentSlot = _slot;
    }
}
