/*
 * Checks the order in which scene objects and their components are called, how scenes replace one
 * another, how transforms combine down a tree, and how searches walk it. The life cycle tests
 * build trees with Probe, whose Recorder components write each callback into one shared list, and
 * Expect compares that list with a line of text and empties it. Callbacks come partly at once,
 * when an object is added or switched, and partly during HeadlessEngine.Step, which runs a frame.
 * The transform tests need no frames and compare positions, turns and scales with values worked
 * out by hand.
 */
namespace Hexhold.Engine.Tests;

/// <summary>
/// Scene objects: the order of their components' lives, their place in the world, and the searches below them.
/// </summary>
public sealed class LifeCycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the engine and the list of calls
    /// start fresh, and Dispose ends the engine after the test.
    /// </summary>
    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ATreeSleepsUntilItJoinsASceneAndThenLivesInOrder()
    {
        var child = Probe("b");
        var root = Probe("a", child);
        // The tree belongs to no scene yet, so a frame passes it by.
        _engine.Step();
        Expect("");

        // Joining a scene creates and enables at once, without a frame. A parent finishes both
        // calls before its child begins.
        Scenes.Active.Add(root);
        Expect("a.created a.enabled b.created b.enabled");
        _engine.Step();
        // The frame goes through the tree one phase at a time: both objects start before either
        // updates, and both update before either has its late update.
        Expect("a.started b.started a.update b.update a.late b.late");

        child.SetActive(false);
        child.SetActive(true);
        // Switching a child off and on calls back at once, but Destroy only marks the tree. It
        // still lives through the next frame and is disabled and destroyed at the end of it.
        root.Destroy();
        Expect("b.disabled b.enabled");
        _engine.Step();
        Expect("a.update b.update a.late b.late a.disabled b.disabled a.destroyed b.destroyed");
        Assert.Empty(Scenes.Roots);
    }

    [Fact]
    public void AComponentThatHidesItselfWhileBeingEnabledIsDisabledAndItsChildrenNeverWake()
    {
        var root = Probe("a", Probe("b"));
        // On "created" this sets the object active, which it already is. On "enabled" it hides the
        // object while the tree is still waking, so "disabled" follows at once and the child is
        // not reached.
        root.Get<Recorder>()!.Then = call => root.SetActive(call == "created");

        Scenes.Active.Add(root);
        _engine.Step();

        Expect("a.created a.enabled a.disabled");
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var faulty = Scenes.Active.Add(Probe("a"));
        Scenes.Active.Add(Probe("b"));
        _engine.Step();
        _calls.Clear();
        // Throws only on "update". The recorder notes the call before it runs this, so a.update
        // still appears in the list.
        faulty.Get<Recorder>()!.Then = call => Assert.NotEqual("update", call);

        _engine.Step();

        // The failed update stops neither the other object nor the late update of the same
        // component, and it leaves one logged error.
        Expect("a.update b.update a.late b.late");
        Assert.Single(_engine.Errors);
    }

    [Fact]
    public void ARestingComponentIsSkippedUntilItWakesOrIsEnabledAgain()
    {
        var root = Scenes.Active.Add(Probe("a"));
        var recorder = root.Get<Recorder>()!;
        _engine.Step();
        _calls.Clear();

        // The recorder rests at the end of its late update, so of the two frames that follow only
        // the first calls it.
        recorder.RestsAfter = "late";
        _engine.Step();
        _engine.Step();
        Expect("a.update a.late");

        recorder.WakeUp();
        _engine.Step();
        root.SetActive(false);
        root.SetActive(true);
        _engine.Step();
        _engine.Step();
        // Waking gives one frame before it rests again. Switching the object off and on also ends
        // the rest, and again only the first of the two frames after it is used.
        Expect("a.update a.late a.disabled a.enabled a.update a.late");
    }

    [Fact]
    public void AComponentThatRestsAloneWakesBehindTheOthersOfItsOrder()
    {
        var first = Scenes.Active.Add(Probe("a")).Get<Recorder>()!;
        Scenes.Active.Add(Probe("b"));
        _engine.Step();
        _calls.Clear();

        first.RestsAfter = "late";
        _engine.Step();
        // Without this the recorder would rest again after its next late update.
        first.RestsAfter = null;
        first.WakeUp();
        _engine.Step();

        // In the frame where it rests, a still runs before b. Once woken it has joined the end of
        // the queue, so b comes first in both phases.
        Expect("a.update b.update a.late b.late b.update a.update b.late a.late");
    }

    [Fact]
    public void ASingleLoadReplacesEverythingButWhatIsKeptAlive()
    {
        Scenes.Register("town", () => new SceneObject("Town"));
        Scenes.Register("hud", () => new SceneObject("Hud"));
        new SceneObject("Managers").KeepAlive();
        // The first load is a single one too, and Managers outlives it because it is kept alive.
        var first = _engine.Await(Scenes.LoadAsync("town")).Roots[0];
        _engine.Await(Scenes.LoadAsync("hud", LoadMode.Additive));
        Assert.Equal(["Managers", "Town", "Hud"], Scenes.Roots.Select(root => root.Name));

        // This load removes both the first town and the hud added beside it. The new town is
        // another object, hence the check that the first one is destroyed.
        _engine.Await(Scenes.LoadAsync("town"));

        Assert.Equal(["Managers", "Town"], Scenes.Roots.Select(root => root.Name));
        Assert.True(first.IsDestroyed);
        Assert.Equal("town", Scenes.Active.Key);
        Assert.Equal(0, Content.ReferenceCount("hud"));
    }

    [Fact]
    public void WorldPositionFollowsAnAncestorThatMovesLater()
    {
        var hand = new SceneObject("Hand") { Transform = { LocalPosition = Vector3.UnitZ } };
        var body = new SceneObject("Body", new SceneObject("Arm", hand));
        // Reading the position before the body changes gives any remembered value the chance to go
        // stale.
        Assert.Equal(Vector3.UnitZ, hand.Transform.Position);

        body.Transform.LocalScale = new Vector3(2);
        body.Transform.LookAt(Vector3.UnitX);

        // The hand is one unit along z. Doubled to 2 and turned so that z points along x, it lands
        // at (2, 0, 0), a turn of 90 degrees about y.
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 0, 0), hand.Transform.Position), tolerance: 1e-5);
        Assert.Equal(90, body.Transform.LocalEulerAngles.Y, tolerance: 1e-3);
    }

    [Fact]
    public void ADeepObjectsMatrixIsTheProductOfItsOwnAndEveryAncestorsMatrix()
    {
        var tip = new SceneObject("Tip");
        var middle = new SceneObject("Middle", tip);
        var root = new SceneObject("Root", middle);
        (Vector3 Position, Vector3 Axis, float Angle, Vector3 Scale)[] placed =
        [
            (new(3, -1, 2), Vector3.Normalize(new(1, 2, 3)), 0.7f, new(2, 0.5f, 1.5f)),
            (new(-4, 0.5f, 1), Vector3.UnitY, -1.2f, new(1, 3, 0.25f)),
            (new(0.5f, 6, -2), Vector3.Normalize(new(-2, 1, 1)), 2.1f, new(0.75f, 1, 2)),
        ];
        SceneObject[] objects = [root, middle, tip];
        foreach (var (placing, (position, axis, angle, scale)) in objects.Zip(placed))
        {
            placing.Transform.LocalPosition = position;
            placing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, angle);
            placing.Transform.LocalScale = scale;
        }

        // With row vectors, as System.Numerics has them, a point meets the leftmost matrix first,
        // so the object's own comes first and the root's last. The uneven scales and tilted axes
        // make a wrong order show.
        var expected = tip.Transform.LocalToParent * middle.Transform.LocalToParent * root.Transform.LocalToParent;
        var actual = tip.Transform.LocalToWorld;

        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], tolerance: 1e-4);
        }
    }

    [Fact]
    public void AnObjectsTurnAndScaleInTheWorldFollowWhateverAboveItChangesAfterTheyWereRead()
    {
        var tip = new SceneObject("Tip") { Transform = { LocalScale = new Vector3(2, 1, 1) } };
        var middle = new SceneObject("Middle", tip);
        var root = new SceneObject("Root", middle);
        var other = new SceneObject("Other") { Transform = { LocalScale = new Vector3(1, 5, 1) } };
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        void AssertFollows(Quaternion rotation, Vector3 scale)
        {
            // The dot product of two unit quaternions is 1 when they are equal and falls as the
            // turns part.
            Assert.True(Quaternion.Dot(rotation, tip.Transform.Rotation) > 0.99999f, $"{tip.Transform.Rotation}");
            Assert.Equal(0, Vector3.Distance(scale, tip.Transform.Scale), tolerance: 1e-5);
        }

        // Read before anything reads its place, as a figure asks only which way it faces.
        AssertFollows(Quaternion.Identity, new Vector3(2, 1, 1));
        root.Transform.LocalRotation = turn;
        middle.Transform.LocalScale = new Vector3(1, 3, 1);
        // Scales multiply axis by axis: (2, 1, 1) by (1, 3, 1) gives (2, 3, 1).
        AssertFollows(turn, new Vector3(2, 3, 1));

        // Reading the position in between checks that it does not make a later change to the
        // middle object go unnoticed.
        _ = tip.Transform.Position;
        middle.Transform.LocalRotation = turn;
        AssertFollows(turn * turn, new Vector3(2, 3, 1));

        // The object keeps its local scale under the new parent, so (2, 1, 1) by (1, 5, 1) gives
        // (2, 5, 1), and the turns of the old ancestors no longer count.
        tip.SetParent(other);
        AssertFollows(Quaternion.Identity, new Vector3(2, 5, 1));
    }

    [Fact]
    public void AnUnevenScaleStretchesAnObjectAlongItsOwnAxesBeforeItTurnsAndMoves()
    {
        var point = new SceneObject("Point") { Transform = { LocalPosition = new Vector3(1, 1, 1) } };
        var body = new SceneObject("Body", point)
        {
            Transform =
            {
                LocalScale = new Vector3(2, 3, 4),
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
                LocalPosition = new Vector3(10, 0, 0),
            },
        };

        // Stretched to (2, 3, 4), a quarter turn about z takes x to y and y to -x.
        var expected = new Vector3(7, 2, 4);
        // The stretched point (2, 3, 4) turns to (-3, 2, 4), and moving it by 10 along x gives (7,
        // 2, 4). The inverse must undo the three steps in reverse order to come back to (1, 1, 1).
        Assert.Equal(0, Vector3.Distance(expected, point.Transform.Position), tolerance: 1e-5);
        Assert.Equal(0, Vector3.Distance(Vector3.One, body.Transform.InverseTransformPoint(expected)), tolerance: 1e-5);
    }

    [Fact]
    public void SearchesBelowGoDepthFirstAndPassOverHiddenBranchesUnlessAskedOrByName()
    {
        var hidden = Probe("c", Probe("d"));
        hidden.SetActive(false);
        var root = Probe("a", Probe("b", hidden), Probe("e"));

        string Names(bool includeInactive) => string.Join(' ', root.GetAllInChildren<Recorder>(includeInactive)
            .Select(recorder => recorder.SceneObject.Name));

        // Hiding c also hides d below it, though d was not switched off itself.
        Assert.Equal(("a b e", "a b c d e"), (Names(false), Names(true)));
        Assert.Equal("b", root.Children[0].GetInChildren<Recorder>()!.SceneObject.Name);
        // A search that starts at a hidden object still finds that object's own component; hidden
        // branches are passed over only further down.
        Assert.Equal("c", root.Children[0].Children[0].GetInChildren<Recorder>()!.SceneObject.Name);
        Assert.Same(hidden.Children[0], root.Find("d"));
        // Find looks only below the object, not at the object itself, while GetInChildren above
        // begins with it.
        Assert.Null(root.Find("a"));
        Assert.Null(new SceneObject("x", hidden).GetInChildren<Recorder>());
    }

    /// <summary>
    /// Add returns the component, so the way back to the object is through its SceneObject.
    /// </summary>
    private SceneObject Probe(string name, params SceneObject[] children) =>
        new SceneObject(name, children).Add(new Recorder(_calls)).SceneObject;

    /// <summary>
    /// Emptying the list means that a test names only the calls since its last check. An empty text
    /// stands for no calls.
    /// </summary>
    private void Expect(string calls)
    {
        Assert.Equal(calls, string.Join(' ', _calls));
        _calls.Clear();
    }

    /// <summary>Notes each call of its life by its object's name, and may act on it or rest after it.</summary>
    private sealed class Recorder(List<string> calls) : Component
    {
        public Action<string>? Then { get; set; }

        /// <summary>The call after which the recorder rests, if any.</summary>
        public string? RestsAfter { get; set; }

        /// <summary>
        /// Wake is not reachable from the tests, so this passes the call on.
        /// </summary>
        public void WakeUp() => Wake();

        protected override void OnCreated() => Record("created");

        protected override void OnEnabled() => Record("enabled");

        protected override void OnStarted() => Record("started");

        protected override void OnUpdate() => Record("update");

        protected override void OnLateUpdate() => Record("late");

        protected override void OnDisabled() => Record("disabled");

        protected override void OnDestroyed() => Record("destroyed");

        /// <summary>
        /// The call is noted first, so it is listed even when Then throws. A throw also skips the
        /// rest that would follow.
        /// </summary>
        private void Record(string call)
        {
            calls.Add($"{Name}.{call}");
            Then?.Invoke(call);
            if (call == RestsAfter)
                Rest();
        }
    }
}
