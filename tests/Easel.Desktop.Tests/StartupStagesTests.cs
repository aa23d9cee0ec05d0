/*
 * Pins down two pure calculations with made-up clock ticks and process status lines, so no process
 * is started. They find when the runtime began, even if a script ran first.
 */
namespace Easel.Desktop.Tests;

public class StartupStagesTests
{
    [Theory]
    [InlineData(5000, new long[] { 5001, 5003 }, 5000)] // started straight away: the process's start
    [InlineData(5000, new long[] { 5650, 5652 }, 5650)] // a script ran 6.5 s first and exec'd into the runtime
    [InlineData(5000, new long[0], 5000)]
    public void The_runtime_start_is_the_process_start_unless_a_script_ran_first(long process, long[] threads, long expected) =>
        Assert.Equal(expected, StartupStages.RuntimeStartTicks(process, threads));

    /// <summary>
    /// A command name may hold spaces and brackets, so fields count from the last closing bracket;
    /// short or unreadable lines give null.
    /// </summary>
    [Theory]
    [InlineData("4758 (dotnet) S 4700 4758 4700 0 -1 4194304 6093 0 0 0 31 4 0 0 20 0 18 0 2046917 3462 0", 2046917L)]
    [InlineData("4758 (a (b) c) S 4700 4758 4700 0 -1 4194304 6093 0 0 0 31 4 0 0 20 0 18 0 77 3462 0", 77L)]
    [InlineData("4758 (dotnet) S 4700", null)]
    [InlineData("garbage", null)]
    public void The_start_field_is_read_after_the_command_name(string stat, long? expected) =>
        Assert.Equal(expected, StartupStages.StartTicks(stat));
}
