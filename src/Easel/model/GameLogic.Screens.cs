namespace Easel.Model;

// The seam through which the rules reach the screens.
public static partial class GameLogic
{
    /// <summary>The screens, or null while no screen manager runs (headless rules decide without asking).</summary>
    public static IGameScreens? Screens { get; private set; }

    /// <summary>Installs the screens the rules talk to (the screen manager's, or a test's); returns the previous ones.</summary>
    public static IGameScreens? UseScreens(IGameScreens? screens)
    {
        var previous = Screens;
        Screens = screens;
        return previous;
    }

    /// <summary>Uninstalls these screens if they are still the installed ones.</summary>
    public static void ReleaseScreens(IGameScreens screens)
    {
        if (ReferenceEquals(Screens, screens)) Screens = null;
    }

    private static void Toast(string text) => Screens?.Toast(text, 1.2f);
}
