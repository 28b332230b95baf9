/*
 * Checks how AssetUtils, AssetPrefab and Content load, swap and give back content. The constructor
 * registers "near", which is there at once, and "far", whose download takes three frames, so a
 * test can ask for something else while "far" is on its way. Tests step the engine five frames to
 * let that download end, then compare what is shown with the reference counts, which reveal
 * content still held.
 */
namespace Hexhold.Game.Tests.Core;

/// <summary>
/// Content loaded for a picture: what shows while it comes, what is given back, and how many downloads run at once.
/// </summary>
public sealed class AssetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the engine is running before the image is created.
    /// </summary>
    private readonly HeadlessEngine _engine = new();
    private readonly Image _image = SceneObject.Create<Image>();

    public AssetTests()
    {
        Content.RegisterShared("near", () => Sprites.White.Named("near"));
        Content.RegisterShared("far", () => Sprites.White.Named("far"));
        Content.RequireDownload("far", 1, _ => Wait.Frames(3));
    }

    private static (int Near, int Far) References => (Content.ReferenceCount("near"), Content.ReferenceCount("far"));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AnImageHidesWhileLoadingAndHoldsOnlyTheSpriteItShows()
    {
        AssetUtils.LoadSprite(_image, "near");
        AssetUtils.LoadSprite(_image, "near");
        // No frame has passed: "near" shows at once, and asking for it twice still holds one
        // reference, not two.
        Assert.Equal((true, (1, 0)), (_image.Enabled, References));

        AssetUtils.LoadSprite(_image, "far");
        Assert.False(_image.Enabled);
        _engine.Step(5);
        // Five frames outlast the three of the download. "far" is now held and "near" has dropped
        // from 1 to 0.
        Assert.Equal((true, "far", (0, 1)), (_image.Enabled, _image.Sprite?.Name, References));

        _image.SceneObject.Destroy();
        Assert.Equal((0, 0), References);
    }

    /// <summary>
    /// A sprite still on its way as the image was asked for another, as a preview closed and opened on another offer
    /// asks, came over the one asked for after it, and held its content while the other's was given back.
    /// </summary>
    [Theory]
    [InlineData("near")]
    [InlineData(null)]
    public void AnImageShowsOnlyTheLatestSpriteAskedFor(string? latest)
    {
        AssetUtils.LoadSprite(_image, "far");
        // The null case sets a sprite directly instead of loading one, which must also overrule
        // the pending "far" and leaves both counts at 0.
        if (latest is null)
            AssetUtils.SetSprite(_image, Sprites.White.Named("set"));
        else
            AssetUtils.LoadSprite(_image, latest);
        _engine.Step(5);

        Assert.Equal((latest ?? "set", (latest is null ? 0 : 1, 0)), (_image.Sprite?.Name, References));
    }

    [Fact]
    public void ASpriteThatNobodyAwaitsAnyMoreIsGivenBack()
    {
        var calls = 0;
        using var cancellation = new CancellationTokenSource();
        // Two requests wait for the same download and are abandoned in different ways: this one by
        // its token, the next by destroying its image.
        AssetUtils.LoadSprite(SceneObject.Create<Image>(), "far", _ => calls++, cancellation.Token);
        AssetUtils.LoadSprite(_image, "far", _ => calls++);

        cancellation.Cancel();
        _image.SceneObject.Destroy();
        _engine.Step(5);

        // Neither callback may run once its request is abandoned, and the cancellation is not
        // logged as an error.
        Assert.Equal((0, (0, 0)), (calls, References));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void AnUnknownKeyGivesNothingAndAFailingCallbackIsLogged()
    {
        List<Sprite?> received = [];

        AssetUtils.Load<Sprite>("nowhere", received.Add);
        AssetUtils.Load<Sprite>("near", _ => throw new InvalidOperationException());

        // The callback runs once with null for the unknown key. The single error belongs to the
        // throwing callback, so a missing key logs nothing.
        Assert.Null(Assert.Single(received));
        Assert.Single(_engine.Errors);
    }

    [Fact]
    public void ASlotShowsOnlyTheLatestRequest()
    {
        Content.Register("slow", () => new SceneObject("Slow"));
        Content.Register("quick", () => new SceneObject("Quick"));
        Content.RequireDownload("slow", 1, _ => Wait.Frames(3));
        var slot = Scenes.Active.Add(SceneObject.Create<AssetPrefab>());

        // "slow" arrives three frames after "quick" has been put in the slot, and must neither
        // replace it nor be added beside it.
        slot.LoadAsset("slow");
        slot.LoadAsset("quick");
        _engine.Step(5);

        Assert.Equal("Quick", Assert.Single(slot.SceneObject.Children).Name);
    }

    [Fact]
    public void FourDownloadsRunAtOnceAndAFailureFreesItsPlace()
    {
        List<TaskCompletionSource> started = [];
        string[] keys = ["a", "b", "c", "d", "e", "f"];
        foreach (var key in keys)
        {
            Content.RegisterShared(key, () => Sprites.White);
            Content.RequireDownload(key, 1, _ =>
            {
                // Each download stays pending until the test settles its source, so the length of
                // the list tells how many have been started.
                started.Add(new TaskCompletionSource());
                return started[^1].Task;
            });
        }

        AssetUtils.DownloadAssetDependencies(keys);
        _engine.Step(3);
        // Of the six keys, two are still waiting for a place.
        Assert.Equal(4, started.Count);

        started[0].SetException(new IOException());
        _engine.Step(3);
        // The failure is logged once and frees one place, so a fifth download starts. Three old
        // ones and the new one fill the four places again, and the sixth key goes on waiting.
        Assert.Equal((5, 1), (started.Count, _engine.Errors.Count));
    }
}
