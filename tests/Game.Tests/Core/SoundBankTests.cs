namespace Hexhold.Game.Tests.Core;

/// <summary>The sounds that the game makes for itself, one for every name that the game plays.</summary>
public sealed class SoundBankTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public SoundBankTests() => SoundBank.Register();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EveryNamedSoundIsAudibleDoesNotClipAndEndsWhereItBegins()
    {
        var keys = typeof(AudioKeys).GetFields().Concat(typeof(CombatSounds).GetFields());

        Assert.All(keys.Select(field => (string)field.GetValue(null)!), key =>
        {
            var samples = Content.Load<AudioClip>(key).Decode();
            Assert.InRange(samples.Max(MathF.Abs), 0.25f, 0.95f);
            Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0, 0.05f);
        });
    }
}
