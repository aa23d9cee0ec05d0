/*
 * Checks how AutoBindExtend fills attributed fields from a node tree: which name a field looks
 * for, which nodes are hidden from the search, and what is logged when nothing is found. Fixture
 * builds the tree, Target declares one field for each rule, and Errors runs the binding while
 * collecting error messages from the static log.
 */
#pragma warning disable CS0649, CS0169 // fields are filled by the binder
using Easel.Engine;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class AutoBindTests
{
    /// <summary>
    /// A bare attribute derives the node name from the field name, an empty name binds the root
    /// itself, and a field without the attribute is left alone.
    /// </summary>
    private class Target
    {
        [AutoBind] public Node? _panel;
        [AutoBind] public RectTransform? _btnClose;
        [AutoBind] public Image? _icon;
        [AutoBind("")] public Node? Root;
        [AutoBind("@Hidden")] public Node? Hidden;
        [AutoBind("@Item")] public Node? Item;
        [AutoBind("@A")] public Node? Short;
        [AutoBind("@Dup")] public Node? Dup;
        public Node? NotBound;
    }

    private class DerivedTarget : Target
    {
        [AutoBind("@Own")] public Node? Own;
    }

    // root
    //   A
    //     @Panel, @Icon (Image), @Dup (first)
    //   #Private
    //     @Hidden
    //   #@Item
    //     @ItemChild
    //   #@A
    //   B
    //     @Dup (second)
    //   @Own
    private static Node Fixture() =>
        Ui.Node("root").Kids(
            Ui.Node("A").Kids(Ui.Node("@Panel"), Ui.Node("@Icon").With<Image>(), Ui.Node("@Dup").Kids(Ui.Node("first"))),
            Ui.Node("#Private").Kids(Ui.Node("@Hidden")),
            Ui.Node("#@Item").Kids(Ui.Node("@ItemChild")),
            Ui.Node("#@A"),
            Ui.Node("B").Kids(Ui.Node("@Dup").Kids(Ui.Node("second"))),
            Ui.Node("@Own"));

    /// <summary>
    /// The handler must come off even when the action throws, because the event is static and would
    /// go on feeding this list in later tests.
    /// </summary>
    private static List<string> Errors(Action act)
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string msg, string? _) { if (level == LogLevel.Error) errors.Add(msg); }
        Log.MessageLogged += OnLog;
        try { act(); }
        finally { Log.MessageLogged -= OnLog; }
        return errors;
    }

    [Fact]
    public void Fields_bind_by_default_names_types_and_hiding_rules()
    {
        var root = Fixture();
        var t = new Target();
        var errors = Errors(() => AutoBindExtend.AutoBind(t, root));

        Assert.Equal("@Panel", t._panel?.Name);
        Assert.Same(root, t.Root);
        Assert.NotNull(t._icon);
        Assert.Equal("#@Item", t.Item?.Name);
        Assert.Equal("second", t.Dup?.GetChild(0).Name);
        Assert.Null(t.NotBound);

        Assert.Equal(
        [
            "[UIBinder] 未找到节点: @BtnClose (Field: _btnClose)",
            "[UIBinder] 未找到节点: @Hidden (Field: Hidden)",
            "[UIBinder] 未找到节点: @A (Field: Short)",
        ], errors);
        Assert.Null(t._btnClose);
        Assert.Null(t.Hidden);
    }

    [Fact]
    public void A_node_without_the_wanted_component_sets_none_silently_and_base_fields_stay()
    {
        var root = Ui.Node("root").Kids(Ui.Node("@Icon"), Ui.Node("@Own"), Ui.Node("@Panel"));
        var d = new DerivedTarget();
        var errors = Errors(() => AutoBindExtend.AutoBind(d, root));
        Assert.Equal("@Own", d.Own?.Name);
        Assert.Null(d._panel);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("_panel", "@Panel")]
    [InlineData("_btnClose", "@BtnClose")]
    [InlineData("panel", "@Panel")]
    [InlineData("__x", "@_x")]
    [InlineData("_", "_")]
    [InlineData("", "")]
    public void Default_names_come_from_the_field_name(string field, string node)
        => Assert.Equal(node, AutoBindExtend.DefaultName(field));
}
