/*
 * Pins down how nodes behave in a scene: the order of component lifecycle calls, lookups by type
 * and path, and what Instantiate copies. Lifecycle tests attach Probe components that write into
 * one shared journal, then compare the whole journal, so a missing, extra or misplaced call fails.
 * Nodes are built detached and wake when they join the host's scene, and Step then runs one frame.
 * The copy test relies on ItemView, whose members differ in visibility and kind, to show which
 * values carry over and which references are redirected.
 */
using System.Numerics;
using Easel.Engine.Hosting;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Scene;

public class NodeTests
{
    /// <summary>Writes each lifecycle step it receives to a shared journal.</summary>
    private sealed class Probe : Component
    {
        public List<string>? Journal;
        public string Tag = "";

        /// <summary>
        /// Steps are dropped while Journal is null, so it must be set before the node joins a
        /// scene.
        /// </summary>
        private void Note(string step) => Journal?.Add($"{Tag}.{step}");
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private static (Node node, Probe probe) Probed(string tag, List<string> journal)
    {
        var n = new Node(tag);
        var p = n.AddComponent<Probe>();
        p.Tag = tag;
        p.Journal = journal;
        return (n, p);
    }

    [Fact]
    public void Lifecycle_steps_run_in_tree_order_and_destruction_waits_for_the_frame_end()
    {
        var host = new HeadlessHost(withEventSystem: false);
        var journal = new List<string>();
        var (parent, _) = Probed("P", journal);
        var (child, _) = Probed("C", journal);
        // The child is attached first, so one Add wakes the whole tree.
        child.SetParent(parent);
        Assert.Empty(journal); // a detached tree is inert

        host.Scene.Add(parent);
        // The parent finishes both Awake and OnEnable before its child begins.
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable" }, journal);

        journal.Clear();
        host.Step();
        // Phases run across the tree in turn: both Start calls come before the first Update, and
        // both Updates before the first LateUpdate.
        Assert.Equal(new[] { "P.Start", "C.Start", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate" }, journal);

        journal.Clear();
        parent.SetActive(false);
        // The extra step shows that an inactive tree gets no Update, since the journal holds
        // nothing but the two OnDisable calls.
        host.Step();
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, journal);

        journal.Clear();
        parent.SetActive(true);
        // Destroy only marks the node here: it still gets a full frame and is torn down at its
        // end. Waking again brings OnEnable without a second Awake or Start. OnDisable goes parent
        // first, but OnDestroy goes child first.
        parent.Destroy();
        Assert.False(parent.IsDestroyed);
        host.Step();
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate",
            "P.OnDisable", "C.OnDisable", "C.OnDestroy", "P.OnDestroy" }, journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void A_node_that_starts_inactive_wakes_on_first_activation_and_disabled_components_never_update()
    {
        var host = new HeadlessHost(withEventSystem: false);
        var journal = new List<string>();
        var (n, probe) = Probed("N", journal);
        // Deactivated before it joins the scene, so even Awake is held back.
        n.SetActive(false);
        host.Scene.Add(n);
        host.Step();
        Assert.Empty(journal);

        // Awake depends on the node being active, not on the component being enabled, so it is the
        // one step that runs here.
        probe.Enabled = false;
        n.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "N.Awake" }, journal);

        // Enabling brings the remaining steps. The journal was not cleared, so its single N.Awake
        // also shows that Awake is not repeated.
        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "N.Awake", "N.OnEnable", "N.Start", "N.Update", "N.LateUpdate" }, journal);
    }

    [Fact]
    public void Lookups_find_components_on_the_node_up_the_parents_below_and_scene_wide()
    {
        var host = new HeadlessHost(withEventSystem: false);
        var root = Ui.Node("Root").With<CanvasGroup>();
        var mid = Ui.Node("Mid");
        var leaf = Ui.Node("Leaf").With<Image>();
        var hidden = Ui.Node("Hidden").With<Image>().Inactive();
        root.Kids(mid.Kids(leaf, hidden));
        host.Scene.Add(root);

        // The search climbs past Mid, which has no CanvasGroup, to reach Root.
        Assert.Same(root.GetComponent<CanvasGroup>(), leaf.GetComponentInParent<CanvasGroup>());
        Assert.Same(leaf.GetComponent<Image>(), root.GetComponentInChildren<Image>());
        // Hidden is inactive and is left out unless includeInactive is passed, which raises the
        // count from 1 to 2.
        Assert.Single(root.GetComponentsInChildren<Image>());
        Assert.Equal(2, root.GetComponentsInChildren<Image>(includeInactive: true).Count);
        // A node's path starts below the node itself, so Root is not named; a scene path does
        // start with the root's name.
        Assert.Same(leaf, root.Find("Mid/Leaf"));
        Assert.Null(root.Find("Mid/Nope"));
        // A bare name is found at depth, and on an inactive node too.
        Assert.Same(hidden, host.Scene.Find("Hidden"));
        Assert.Same(leaf, host.Scene.Find("Root/Mid/Leaf"));
        Assert.NotNull(host.Scene.FindObjectOfType<Image>());
    }

    private sealed class ItemView : Component
    {
        /// <summary>
        /// Starts at -1 so that "Awake has not run" differs from both an unset Count of 0 and the
        /// copied 3.
        /// </summary>
        public int CountAtAwake = -1;
        protected internal override void Awake() => CountAtAwake = Count;

        public Engine.UI.Text? Label;
        public Node? Icon;
        public List<Node> Parts = new();
        public Node? Outside;
        public int Count;
        /// <summary>
        /// The attribute is what gets this private field copied; _notCopied lacks it and keeps its
        /// default in the copy.
        /// </summary>
        [SerializeField] private string _secret = "";
        private string _notCopied = "";

        public string Secret { get => _secret; set => _secret = value; }
        public int Level { get; set; }
        /// <summary>
        /// The setter is private, so the copy starts with false even after Show was called on the
        /// template.
        /// </summary>
        public bool Shown { get; private set; }
        public void Show() => Shown = true;
        public string NotCopied { get => _notCopied; set => _notCopied = value; }
    }

    [Fact]
    public void Instantiate_copies_the_tree_with_field_values_and_remaps_references_into_the_copy()
    {
        var host = new HeadlessHost(withEventSystem: false);
        // Stands outside the template's tree, so a copy must keep pointing at this very node.
        var outside = host.Scene.Add(new Node("Outside"));
        var template = Ui.Node("Item").Size(200, 80).At(5, 6);
        var label = Ui.Node("@Label").With<Engine.UI.Text>(t => { t.Value = "原稿"; t.FontSize = 24; });
        var icon = Ui.Node("@Icon").Inactive();
        template.Kids(label, icon);
        var view = template.AddComponent<ItemView>();
        // Label, Icon and Parts point into the template's own tree, so the copy must refer to its
        // own counterparts.
        view.Label = label.GetComponent<Engine.UI.Text>();
        view.Icon = icon;
        view.Parts = new List<Node> { label, icon };
        view.Outside = outside;
        view.Count = 3;
        view.Secret = "s";
        view.NotCopied = "n";
        view.Level = 7;
        view.Show();

        var list = host.Scene.Add(new Node("List"));
        // The new parent is already in a scene, so the copy wakes during this call and its fields
        // must be filled before that.
        var copy = template.Instantiate(list);

        var v = copy.GetComponent<ItemView>()!;
        Assert.NotSame(view, v);
        Assert.Same(copy.Find("@Label")!.GetComponent<Engine.UI.Text>(), v.Label);
        Assert.Same(copy.Find("@Icon"), v.Icon);
        // References inside a list are redirected one by one, and the list is a new object, so
        // changing the copy's Parts leaves the template's alone.
        Assert.Equal(new[] { copy.Find("@Label"), copy.Find("@Icon") }, v.Parts);
        Assert.NotSame(view.Parts, v.Parts);
        Assert.Same(outside, v.Outside);
        Assert.Equal((3, "s", ""), (v.Count, v.Secret, v.NotCopied));
        // CountAtAwake is a public field that holds -1 on the template, which never woke, so a 3
        // can only come from the copy's own Awake.
        Assert.Equal(3, v.CountAtAwake); // a copy wakes with its fields already filled
        Assert.Equal((7, false), (v.Level, v.Shown)); // settable properties copy, private state does not
        Assert.Equal("原稿", v.Label!.Value);
        Assert.Equal(24, v.Label.FontSize);
        Assert.False(copy.Find("@Icon")!.ActiveSelf);
        Assert.Equal(new Vector2(200, 80), copy.Rect.SizeDelta);
        Assert.Equal(new Vector2(5, 6), copy.Rect.AnchoredPosition);
        Assert.Same(list, copy.Parent);
        Assert.Null(template.Scene); // the template stays a template
    }
}
