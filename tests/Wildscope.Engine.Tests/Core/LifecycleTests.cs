/*
 * Tests of object and component lifetimes: the order of calls, activation through the hierarchy,
 * removal, look-ups and templates. Most build a small tree of objects, step the game and compare a
 * journal written by Recorder components. Waking and enabling happen at once when a component is
 * added to an active object, whereas Start waits for the next frame. Journals are therefore often
 * cleared between steps, so that an assertion covers one phase only.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Calls_arrive_in_lifecycle_order_and_a_component_added_mid_frame_starts_next_frame()
    {
        var journal = new List<string>();
        var obj = _game.Runtime.CreateObject("A");
        // Passing a finished instance sets Journal and Label before Awake runs, which happens
        // inside AddComponent.
        obj.AddComponent(new Recorder
        {
            Journal = journal,
            Label = "a",
            OnUpdate = self =>
            {
                // The check on the frame count keeps "b" from being added again in the second
                // frame.
                if (self.Runtime.Time.FrameCount == 1)
                {
                    self.GameObject.AddComponent(new Recorder { Journal = journal, Label = "b" });
                }
            },
        });

        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        journal.Clear();

        _game.Step(1, 0.02f);
        // b wakes inside a's Update, but gets neither Start nor LateUpdate in this frame. The 0.02
        // s frame is long enough for one physics step.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], journal);
        journal.Clear();

        _game.Step(1, 0.02f);
        // Calls go phase by phase, not component by component: both fixed updates run before the
        // first Update, and b's late Start comes ahead of them.
        Assert.Equal(["b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void A_frame_call_that_throws_is_logged_and_the_rest_of_the_pass_and_the_next_frame_still_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var heard = new LogRecorder();
            var journal = new List<string>();
            // Declared inside the try so that the runtime is disposed before the finally block
            // deletes its folder.
            using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder), LogListener = heard.Record });
            foreach (var label in new[] { "a", "b", "c" })
            {
                runtime.CreateObject(label.ToUpperInvariant()).AddComponent(new Recorder
                {
                    Journal = journal,
                    Label = label,
                    OnUpdate = self => throw new InvalidOperationException($"{self.Label} failed"),
                });
            }
            runtime.Frame(TestGame.DefaultDelta);
            // Drops the first frame, in which all three already threw, so the journal shows that
            // they are still called in the second.
            journal.Clear();

            runtime.Frame(TestGame.DefaultDelta);

            // The Update lines are present despite the exceptions because Recorder writes its
            // entry before it invokes OnUpdate.
            Assert.Equal(["a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"],
                journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal) || l.EndsWith(".LateUpdate", StringComparison.Ordinal)));
            // Two frames give two entries for b, so a repeated failure is logged again rather than
            // only once.
            Assert.Equal(2, heard.Lines.Count(l => l.Contains("Exception in B/Recorder: InvalidOperationException: b failed", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Build_batch_wakes_components_only_after_their_fields_are_set()
    {
        var seen = "";
        // Outside a batch, AddComponent would wake the probe at once, before Value and Report are
        // set, and nothing would be reported. EndBuild runs the held-back Awake.
        _game.Runtime.Lifecycle.BeginBuild();
        var probe = _game.Runtime.CreateObject("P").AddComponent<FieldProbe>();
        probe.Value = "set by content";
        probe.Report = v => seen = v;
        _game.Runtime.Lifecycle.EndBuild();

        Assert.Equal("set by content", seen);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_activation_re_parenting_and_removal_down_a_branch()
    {
        var runtime = _game.Runtime;
        var shelf = runtime.CreateObject("Shelf");
        var root = runtime.CreateObject("Root");
        var middle = runtime.CreateObject("Middle", root.Transform);
        var leaf = runtime.CreateObject("Leaf", middle.Transform);
        var off = runtime.CreateObject("Off", middle.Transform);
        off.SetActive(false);
        var underOff = runtime.CreateObject("Under off", off.Transform);
        // Reads the flags in the order root, middle, leaf, off, under off, matching the arrays
        // below.
        bool[] Now() => [root.ActiveInHierarchy, middle.ActiveInHierarchy, leaf.ActiveInHierarchy, off.ActiveInHierarchy, underOff.ActiveInHierarchy];

        Assert.Equal([true, true, true, false, false], Now());
        root.SetActive(false);
        Assert.Equal([false, false, false, false, false], Now());
        // Turning off's own flag on changes nothing visible while root is inactive, but it is
        // remembered: activating root then brings up the whole branch.
        off.SetActive(true);
        Assert.Equal([false, false, false, false, false], Now());
        root.SetActive(true);
        Assert.Equal([true, true, true, true, true], Now());

        shelf.SetActive(false);
        // Moving the branch below an inactive shelf turns off middle and what hangs under it,
        // while root stays active; moving it back restores them without any SetActive call.
        middle.Transform.SetParent(shelf.Transform);
        Assert.Equal([true, false, false, false, false], Now());
        middle.Transform.SetParent(root.Transform);
        Assert.Equal([true, true, true, true, true], Now());

        runtime.Destroy(middle);
        _game.Step();
        // Removing middle takes its descendants along, so they too read as inactive.
        Assert.Equal([true, false, false, false, false], Now());
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_deactivation_disables()
    {
        var journal = new List<string>();
        var parent = _game.Runtime.CreateObject("Parent");
        parent.SetActive(false);
        var child = _game.Runtime.CreateObject("Child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        // The child's own flag is on, but its inactive parent holds back even Awake until the
        // parent is first activated.
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        parent.SetActive(false);
        Assert.Equal("r.OnDisable", journal[^1]);
        journal.Clear();
        _game.Step(3);
        // The object was deactivated before any frame ran, so not even Start may appear.
        Assert.Empty(journal);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_but_keeps_its_start()
    {
        var journal = new List<string>();
        var r = _game.Runtime.CreateObject("A").AddComponent(new Recorder { Journal = journal });
        _game.Step();
        r.Enabled = false;
        // Cleared after disabling, so that the OnDisable entry does not count against the empty
        // journal expected below.
        journal.Clear();
        _game.Step(2);
        Assert.Empty(journal);

        r.Enabled = true;
        _game.Step();
        // Start already ran in the first step, and enabling again must not repeat it.
        Assert.DoesNotContain("r.Start", journal);
        Assert.Contains("r.Update", journal);
    }

    [Fact]
    public void Removed_objects_and_components_test_as_gone()
    {
        var journal = new List<string>();
        var obj = _game.Runtime.CreateObject("A");
        var child = _game.Runtime.CreateObject("B", obj.Transform);
        var r = child.AddComponent(new Recorder { Journal = journal });
        _game.Step();

        _game.Runtime.Destroy(obj);

        // No step lies between removal and these checks: the object, its child and the child's
        // component count as gone at once, with OnDisable before OnDestroy.
        Assert.False(obj.Exists());
        Assert.False(child.Exists());
        Assert.False(r.Exists());
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal[^2..]);
        Assert.Null(_game.Runtime.Objects.Find("B"));
        GameObject? none = null;
        // Exists may be called on a null reference and answers false instead of throwing.
        Assert.False(none.Exists());
    }

    [Fact]
    public void Delayed_removal_counts_game_seconds()
    {
        var obj = _game.Runtime.CreateObject("A");
        _game.Runtime.Destroy(obj, 1f);
        _game.Runtime.Time.TimeScale = 0.5f;
        // At half speed, 1.9 s of frames is 0.95 game seconds, short of the 1 s delay; the next
        // 0.2 s brings it to 1.05.
        _game.StepSeconds(1.9f);
        Assert.True(obj.Exists());
        _game.StepSeconds(0.2f);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Look_ups_by_class_interface_children_and_parents()
    {
        var root = _game.Runtime.CreateObject("Root");
        var mid = _game.Runtime.CreateObject("Mid", root.Transform);
        var leaf = _game.Runtime.CreateObject("Leaf", mid.Transform);
        var hidden = leaf.AddComponent<Recorder>();
        leaf.SetActive(false);
        var probe = root.AddComponent<FieldProbe>();

        // The recorder sits on the inactive leaf, so the search skips it unless inactive objects
        // are asked for. Searching by interface finds the same component.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(hidden, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(hidden, root.GetComponentInChildren<IPerFrame>(includeInactive: true));
        // The upward search works from an inactive object, passing mid to reach root.
        Assert.Same(probe, leaf.GetComponentInParent<FieldProbe>());
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf"));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects()
    {
        var a = _game.Runtime.CreateObject("Deer");
        a.Tag = "Enemy";
        var b = _game.Runtime.CreateObject("Deer");
        b.Tag = "Enemy";
        b.SetActive(false);

        Assert.Same(a, _game.Runtime.Objects.Find("Deer"));
        // The second deer has the same name and tag but is inactive, so exactly one match is left.
        Assert.Equal([a], _game.Runtime.Objects.FindAllWithTag("Enemy"));
        Assert.Null(_game.Runtime.Objects.FindWithTag("Player"));
    }

    [Fact]
    public void Template_copies_are_independent_and_placed()
    {
        var template = new Template("Tree", root =>
        {
            root.Tag = "Tree";
            root.Runtime.CreateObject("Trunk", root.Transform).Transform.LocalPosition = new(0, 1, 0);
        });

        var first = _game.Runtime.Instantiate(template, new(5, 0, 0), System.Numerics.Quaternion.Identity);
        var second = _game.Runtime.Instantiate(template, new(-5, 0, 0), System.Numerics.Quaternion.Identity);

        // The trunk's local (0, 1, 0) is added to the copy's place at (5, 0, 0), giving (5, 1, 0).
        // The second copy has a trunk of its own at x = -5.
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), first.Transform.Find("Trunk")!.Position);
        Assert.Equal(new System.Numerics.Vector3(-5, 1, 0), second.Transform.Find("Trunk")!.Position);
        Assert.Equal(2, _game.Runtime.Objects.FindAllWithTag("Tree").Length);
    }

    private sealed class FieldProbe : Component
    {
        public string Value { get; set; } = "constructor default";

        public Action<string>? Report { get; set; }

        /// <summary>
        /// Reports the value as it stands at waking, which reveals whether Awake ran before or
        /// after the fields were set.
        /// </summary>
        protected override void Awake() => Report?.Invoke(Value);
    }
}
