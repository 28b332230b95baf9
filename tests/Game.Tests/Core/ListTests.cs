/*
 * Drives a DataList of Letter elements and the component pool, and reads the result back from the
 * scene. The constructor subscribes to the list's two callbacks and notes them in _events, an
 * index for a touched place and "done" for a finished change. Shown joins the items of the
 * elements in use into a string, so a list of characters can be compared with plain text, and
 * EventsOf isolates the events of one change.
 */
namespace Hexhold.Game.Tests.Core;

/// <summary>A data list: its reused elements, the places a change announces, its fills, and its pool.</summary>
public sealed class ListTests : IDisposable
{
    /// <summary>
    /// Has to stand above _list: initialisers run in the order of the text, and the list is added
    /// to the engine's active scene.
    /// </summary>
    private readonly HeadlessEngine _engine = new();
    private readonly DataList _list = Scenes.Active.Add(SceneObject.Create(DataList.Of<Letter>()));
    private readonly List<string> _events = [];

    public ListTests()
    {
        _list.ElementUpdatedCallback += (index, _) => _events.Add($"{index}");
        _list.UpdatedCallback += () => _events.Add("done");
    }

    private string Shown => string.Concat(_list.GetAllInChildren<Letter>().Select(letter => letter.Item));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ElementsAreReusedAndAlwaysStandInOrder()
    {
        // The seed is fixed, so a failure comes back at the same step.
        var random = new Random(1);
        // The longest length so far is also the number of child objects expected, because elements
        // no longer needed stay as children for reuse.
        var (expected, longest) = ("", 0);
        for (var step = 0; step < 300; step++)
        {
            // The index may equal the length, one past the end: Insert then appends, and RemoveAt
            // returns false and changes nothing.
            var index = random.Next(expected.Length + 1);
            var letters = random.GetString("abcdefgh", random.Next(6));
            switch (random.Next(3))
            {
                case 0:
                    _list.Populate(expected = letters);
                    break;
                case 1:
                    _list.Insert(index, 'x');
                    expected = expected.Insert(index, "x");
                    break;
                default:
                    expected = _list.RemoveAt(index) ? expected.Remove(index, 1) : expected;
                    break;
            }

            longest = Math.Max(longest, expected.Length);
            Assert.Equal((expected, longest), (Shown, _list.Root.Children.Count));
        }
    }

    [Fact]
    public void EachChangeAnnouncesThePlacesItTouched()
    {
        Assert.Equal("0 1 2 done", EventsOf(() => _list.Populate("abc")));
        Assert.Equal("1 2 3 done", EventsOf(() => _list.Insert(1, 'x')));
        // An index past the end is drawn back to it: 9 on the four letters "axbc" touches place 4.
        // An element added at the end moves no other, and here no "done" follows.
        Assert.Equal("4", EventsOf(() => _list.Insert(9, 'y')));
        Assert.Equal("2 3 done", EventsOf(() => _list.RemoveAt(2)));
        Assert.Equal("", EventsOf(() => _list.Populate("")));
    }

    [Fact]
    public void ATimedFillRunsInRealTime()
    {
        Time.Scale = 0;

        // Four items over 2 seconds come half a second apart, the first at once. After 1.7 seconds
        // all four stand, but "done" waits for the end of the last interval.
        _list.PopulateOver("abcd", 2);
        Assert.Equal("a", Shown);
        _engine.Run(1.7f);
        Assert.Equal(("abcd", false), (Shown, _events.Contains("done")));
        _engine.Run(0.5f);
        Assert.Contains("done", _events);
    }

    [Fact]
    public void ACancelledFillNoLongerGuardsTheTemplate()
    {
        _list.PopulateWithDelay("abc", 1);
        Assert.False(_list.TrySetTemplate(_list.Template!));

        _list.CancelDelayedPopulate();
        // Three seconds are more than b and c would have needed, so seeing only "a" proves that
        // the fill has stopped.
        _engine.Run(3);

        Assert.Equal("a", Shown);
        Assert.True(_list.TrySetTemplate(_list.Template!));
    }

    [Fact]
    public void APoolHandsOutWhatCameBackFirstAndOnlyOnce()
    {
        var parent = Scenes.Active.Add(new SceneObject("Pool"));
        var pool = new ComponentPooler<Letter>(SceneObject.Create<Letter>, parent);
        var (a, b, c) = (pool.GetAvailable(), pool.GetAvailable(), pool.GetAvailable());

        pool.Release(b);
        // The second release must have no effect; if b were queued twice, two callers would get
        // the same element.
        pool.Release(b);
        Assert.Equal([a, c], parent.GetAllInChildren<Letter>());

        pool.ReleaseAll();
        // b was released first and so comes first, then a and c in the order in which ReleaseAll
        // returned them.
        Assert.Equal([b, a, c], [pool.GetAvailable(), pool.GetAvailable(), pool.GetAvailable()]);
        // The fourth call finds the pool empty and makes a new element. It runs before the
        // children are read, as arguments are evaluated from left to right. An element handed out
        // again goes behind its siblings, so the children follow the order of handing out.
        Assert.Equal([b, a, c, pool.GetAvailable()], parent.GetAllInChildren<Letter>());
    }

    private string EventsOf(Action change)
    {
        _events.Clear();
        change();
        return string.Join(' ', _events);
    }

    /// <summary>An element of the list that keeps the item it was last given.</summary>
    private sealed class Letter : Component, IDataElement
    {
        public object? Item { get; private set; }

        public void Populate(object? data) => Item = data;
    }
}
