namespace Easel.UI;

/// <summary>How the screen manager treats a screen class. Inherited by derived screens.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UIConfigAttribute : Attribute
{
    public UIConfigAttribute(UILayer layer = UILayer.Panel, bool cache = true, bool closeOther = false, string? prefabPath = null)
    {
        Layer = layer;
        Cache = cache;
        CloseOther = closeOther;
        PrefabPath = prefabPath;
    }

    /// <summary>The screen's layer.</summary>
    public UILayer Layer { get; }

    /// <summary>Keep the instance after it is hidden and reuse it on the next open.</summary>
    public bool Cache { get; }

    /// <summary>Opening the screen first hides every open screen of the same layer value.</summary>
    public bool CloseOther { get; }

    /// <summary>Template path; null means "UI/" followed by the class name.</summary>
    public string? PrefabPath { get; }

    /// <summary>Index into the manager's four layer roots.</summary>
    public int RootIndex => (int)Layer / 100;
}
