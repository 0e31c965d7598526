/*
 * Checks the tree of scene objects: searching, the order of life-cycle moments, destruction,
 * cloning and errors thrown by hooks. Each test builds its scene in a callback, then steps frames
 * by hand and looks at the tree or at a journal of lines such as "First.create". The journal is
 * shared by reference with the components, so it shows the order in which their hooks ran.
 * Activation acts at once, while destruction and the start moment wait for a frame.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class ObjectTreeTests
{
    private sealed class Marker : Behaviour
    {
        public string Tag = "";
    }

    [Fact]
    public void Find_and_component_searches_leave_inactive_objects_out_unless_asked()
    {
        SceneObject root = null!, hidden = null!;
        using var game = EngineGame.InScene(() =>
        {
            root = new SceneObject("Root");
            root.Add<Marker>().Tag = "root";
            var a = new SceneObject("A", root);
            hidden = new SceneObject("Hidden", a);
            hidden.Add<Marker>().Tag = "hidden";
            // Deep is active itself but sits under Hidden, so the searches below must judge it by
            // its parents as well.
            new SceneObject("Deep", hidden).Add<Marker>().Tag = "deep";
            var b = new SceneObject("B", root);
            b.Add<Marker>().Tag = "b";
            hidden.SetActive(false);
        });

        Assert.Null(game.Find("Hidden"));
        Assert.Null(game.Find("Deep"));
        Assert.NotNull(game.Find("B"));
        Assert.Equal(["root", "b"], root.GetAllInChildren<Marker>().Select(m => m.Tag));
        // The expected order is depth first: the whole branch under A comes before B.
        Assert.Equal(["root", "hidden", "deep", "b"], root.GetAllInChildren<Marker>(includeInactive: true).Select(m => m.Tag));
        // A has no Marker of its own, and the only ones below it are under the inactive Hidden, so
        // the plain search finds nothing.
        Assert.Null(root.Transform.GetChild(0).SceneObject.GetInChildren<Marker>());
        Assert.Equal("hidden", root.Transform.GetChild(0).SceneObject.GetInChildren<Marker>(includeInactive: true)!.Tag);

        hidden.SetActive(true);
        Assert.Same(hidden, game.Find("Hidden"));
    }

    [Fact]
    public void Moments_run_after_the_whole_scene_is_built_and_follow_activation()
    {
        var journal = new List<string>();
        SceneObject late = null!;
        using var game = EngineGame.InScene(() =>
        {
            new SceneObject("First").Add<Journal>().Lines = journal;
            late = new SceneObject("Late");
            late.Add<Journal>().Lines = journal;
            late.SetActive(false);
            // Still inside the builder: adding components must not run any hook before the scene
            // is complete.
            Assert.Empty(journal);
        });
        // Late was switched off while building, so it has not even had its create moment. That
        // comes with its first activation, and start waits for a frame.
        Assert.Equal(["First.create", "First.enable"], journal);

        game.Step();
        Assert.Equal("First.start", journal[^1]);

        late.SetActive(true);
        Assert.Equal(["Late.create", "Late.enable"], journal.TakeLast(2));
        // Switching off and on again repeats only disable and enable; create stays at one entry.
        late.SetActive(false);
        late.SetActive(true);
        Assert.Equal(["Late.disable", "Late.enable"], journal.TakeLast(2));
        Assert.Single(journal, l => l == "Late.create");
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var journal = new List<string>();
        SceneObject doomed = null!;
        using var game = EngineGame.InScene(() =>
        {
            doomed = new SceneObject("Doomed");
            doomed.Add<Journal>().Lines = journal;
        });

        doomed.Destroy();
        // Until the frame ends the object counts as alive and can be found, so code later in the
        // same frame can still use it.
        Assert.False(doomed.IsDestroyed);
        Assert.NotNull(game.Find("Doomed"));
        game.Step();
        Assert.True(doomed.IsDestroyed);
        Assert.Null(game.Find("Doomed"));
        Assert.Equal(["Doomed.disable", "Doomed.destroy"], journal.TakeLast(2));
    }

    private sealed class Mourner : Behaviour
    {
        /// <summary>
        /// Changes the component list of the object in the middle of its own destruction, which
        /// would upset a plain loop over that list.
        /// </summary>
        protected override void OnDestroy() => SceneObject.Add<Marker>();
    }

    [Fact]
    public void A_component_added_while_its_object_is_being_destroyed_does_not_break_the_frame()
    {
        var journal = new List<string>();
        SceneObject doomed = null!;
        using var game = EngineGame.InScene(() =>
        {
            doomed = new SceneObject("Doomed");
            doomed.Add<Mourner>();
            // Added after Mourner, so its destroy line also shows that the remaining components
            // still get their turn.
            doomed.Add<Journal>().Lines = journal;
        });

        doomed.Destroy();
        game.Step();

        Assert.True(doomed.IsDestroyed);
        Assert.Equal(["Doomed.disable", "Doomed.destroy"], journal.TakeLast(2));
    }

    /// <summary>
    /// Holds one reference of each kind that cloning must tell apart: to an object inside the tree,
    /// to itself, to something outside, a list, a plain value and an event.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Child;
        public Holder? Self;
        public Marker? Outside;
        public List<Marker> Markers = new();
        public int Number;
        public event Action? Poked;

        public void Poke() => Poked?.Invoke();
    }

    [Fact]
    public void Clone_points_references_inside_the_tree_at_the_copies()
    {
        SceneObject template = null!;
        Marker outside = null!;
        using var game = EngineGame.InScene(() =>
        {
            outside = new SceneObject("Outside").Add<Marker>();
            template = new SceneObject("Template");
            var holder = template.Add<Holder>();
            var child = new SceneObject("Child", template);
            var marker = child.Add<Marker>();
            marker.Tag = "inside";
            holder.Child = child;
            holder.Self = holder;
            holder.Outside = outside;
            holder.Markers.Add(marker);
            holder.Number = 42;
            // Throws if it ever runs, so the Poke on the copy at the end passes only when
            // listeners are left behind.
            holder.Poked += () => throw new InvalidOperationException("the template's listener must not be copied");
            template.Transform.LocalScale = new System.Numerics.Vector3(2, 3, 1);
            template.SetActive(false);
        });

        var copy = SceneObject.Clone(template);
        var h = copy.Get<Holder>()!;
        Assert.NotSame(template, copy);
        Assert.False(copy.ActiveSelf);
        // References into the template now lead to the matching copies, while the one to Outside
        // still leads to the same object, as that was not cloned.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, h.Child);
        Assert.Same(h, h.Self);
        Assert.Same(outside, h.Outside);
        Assert.Same(h.Child!.Get<Marker>(), Assert.Single(h.Markers));
        // The list must be a new one. If it were shared, adding to the copy would change the
        // template too.
        Assert.NotSame(template.Get<Holder>()!.Markers, h.Markers);
        Assert.Equal(42, h.Number);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 1), copy.Transform.LocalScale);
        h.Poke();
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var ticks = 0;
        using var game = EngineGame.InScene(() =>
        {
            new SceneObject("Broken").Add<Thrower>();
            new SceneObject("Counter").Add<Ticker>().OnTicked = () => ticks++;
        });

        game.Step(3);
        // Broken throws in all three frames, yet Counter ticks in each of them: 3 steps give 3
        // ticks.
        Assert.Equal(3, ticks);
        Assert.Contains(game.LogLines, l => l.Contains("Broken") && l.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTick() => throw new InvalidOperationException("boom");
    }

    private sealed class Ticker : Behaviour
    {
        public Action? OnTicked;

        protected override void OnTick() => OnTicked?.Invoke();
    }
}
