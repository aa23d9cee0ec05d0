using System.Globalization;

namespace Easel.Model;

// The clock as the phone screens show it.
public static partial class GameLogic
{
    public static string GetClockText() =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:00", PlayerState.Ins?.Hour ?? 8);
}
