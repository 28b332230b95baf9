/*
 * Runs the helpers against a headless engine, whose frames pass only when a test steps, runs or
 * awaits it. Results come back as a value, a log string or a list of announced numbers, so one
 * comparison checks both outcome and order. xUnit builds the class anew for each case, so no
 * engine is carried from one to the next.
 */
namespace Hexhold.Game.Tests.Core;

/// <summary>
/// The small helpers of the game: raced tasks, queued routines, slider steps, paths, escapes and stored calls.
/// </summary>
public sealed class UtilityTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The slow task ends at frame 9 and the quick one at frame 3, and only results above zero
    /// count. With 1 and 2 the quick 2 wins, unless order is preferred, when the slow 1 does. With
    /// no valid result the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 2, 2)]
    [InlineData(true, 1, 2, 1)]
    [InlineData(true, -1, 2, 2)]
    [InlineData(true, -1, -2, 0)]
    public void TheFirstValidResultWinsUnlessEarlierTasksArePreferred(bool inOrder, int slow, int quick, int expected)
    {
        var winner = AsyncUtils.WhenAnyConditional([After(9, slow), After(3, quick)], result => result > 0, inOrder);

        Assert.Equal(expected, _engine.Await(winner));

        static async Task<int> After(int frames, int result)
        {
            await Wait.Frames(frames);
            return result;
        }
    }

    [Fact]
    public void QueuedRoutinesNeverOverlapAndStoppingDropsOnlyThoseNotBegun()
    {
        var log = "";
        var queue = new CoroutineQueue(Scenes.Active.Add(SceneObject.Create<Image>()));
        Enqueue('a');
        Enqueue('b');
        Enqueue('c');
        // Halts while b is still open, with the log at "(a)(b", so that Stop meets one routine
        // running and one waiting.
        _engine.RunUntil(() => log.EndsWith("(b"));

        queue.Stop();
        _engine.Step(10);
        Assert.Equal(("(a)(b)", false), (log, queue.IsRunning));

        Enqueue('d');
        _engine.RunUntil(() => !queue.IsRunning);
        Assert.Equal("(a)(b)(d)", log);

        void Enqueue(char name)
        {
            queue.EnqueueCoroutine(async token =>
            {
                log += $"({name}";
                await Wait.Frames(3, token);
                log += ")";
            });
            // Start follows every enqueue, even while a routine runs; a second runner would show
            // as nested brackets in the log.
            queue.Start();
        }
    }

    [Theory]
    [InlineData(100, true, 50, 40)]
    [InlineData(5, true, 3, 2)]
    [InlineData(5, false, 1.5f, 0)]
    [InlineData(5, false, 0, 0)]
    public void ASliderStepsToAWholeNumberInRange(float max, bool byPercent, float from, float expected)
    {
        var slider = new QyvSlider { MaxValue = max, Value = from, DoStepByPercent = byPercent, ValueLabel = new() };
        List<float> announced = [];
        slider.OnBeginDragEvent += announced.Add;
        slider.OnEndDragEvent += announced.Add;

        slider.OnMinusTapped();

        // The drag events carry the value before and after the step, so a tap on minus announces
        // both, as 50 then 40.
        Assert.Equal([from, expected], announced);
        Assert.Equal($"{expected}", slider.ValueLabel.Text);
    }

    /// <summary>
    /// Only the second of two equal names takes an index, counted from zero; the expected path of
    /// the icon also ends in a space.
    /// </summary>
    [Fact]
    public void PathsTellSiblingsApart()
    {
        var icon = new SceneObject("Icon");
        var root = new SceneObject("List", new SceneObject("Row"), new SceneObject("Row", icon));

        Assert.Equal(("List", "List / Row[1] / Icon "), (root.GetUniquePath(), icon.GetUniquePath()));
    }

    /// <summary>
    /// Four backslashes become two, while one before a line break or at the very end stays.
    /// </summary>
    [Theory]
    [InlineData(@"say \""hi\""", @"say ""hi""")]
    [InlineData(@"\\\\", @"\\")]
    [InlineData("end\\\n\\", "end\\\n\\")]
    public void OneLevelOfEscapesIsRemoved(string escaped, string plain) =>
        Assert.Equal(plain, StringUtils.StripExtraBackslashes(escaped));

    [Fact]
    public void AStoredCallReachesEveryComponentWithExactlyThatMethod()
    {
        var node = new SceneObject("Receivers");
        Receiver[] receivers = [node.Add<Receiver>(), node.Add<Receiver>()];

        Assert.True(new SerializedFunctionCall("Take", new SerializedParameter(SerializedParameter.Kind.Float, "2.5"))
            .Call(node));
        // An Int is not widened to fit the float parameter: the call reports false and both
        // receivers keep 2.5.
        Assert.False(new SerializedFunctionCall("Take", new SerializedParameter(SerializedParameter.Kind.Int, "7"))
            .Call(node));
        Assert.All(receivers, receiver => Assert.Equal(2.5f, receiver.Taken));
    }

    /// <summary>A component with the one method that a stored call names.</summary>
    private sealed class Receiver : Component
    {
        public float Taken { get; private set; }

        public void Take(float value) => Taken = value;
    }
}
