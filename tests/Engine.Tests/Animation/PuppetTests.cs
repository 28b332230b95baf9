using Hexhold.Engine.Animation;

namespace Hexhold.Engine.Tests;

public sealed class PuppetTests
{
    private const string Body = """<g id="body"><rect x="80" y="100" width="40" height="148"/></g>""";

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ANodeFollowsItsLimbToTheSideThePuppetFaces(float side)
    {
        using var engine = new HeadlessEngine();
        var art = Read(Body + """
            <g id="arm-back" data-pivot="100 148">
              <rect x="95" y="148" width="10" height="100"/><circle id="weaponpoint" cx="100" cy="248" r="0"/>
            </g>
            """);
        var puppet = SceneObject.Create(new Puppet(art) { Pose = new Pose { Arm = -90 } });
        puppet.Transform.Forward = new Vector3(side, 0, 0);
        Scenes.Active.Add(puppet.SceneObject);

        engine.Step();

        // The hand hung at the feet; held out level, it is as far ahead as the shoulder is high.
        var hand = puppet.SceneObject.Find(Puppet.WeaponNode)!.Transform.Position;
        Assert.True(hand.Y > 0.5f);
        Assert.Equal(hand.Y * side, hand.X, 0.001f);
    }

    [Theory]
    [InlineData("""<g id="head"><rect width="9" height="9"/></g>""", "no group called \"body\"")]
    [InlineData(Body + """<g id="head"/>""", "draws nothing in \"head\"")]
    [InlineData(Body + """<g id="hat" data-pivot="3"><rect width="9" height="9"/></g>""", "data-pivot")]
    [InlineData(Body + """<g id="hat" data-parent="hat"><rect width="9" height="9"/></g>""", "from itself")]
    public void AFaultyDrawingSaysWhatIsWrong(string limbs, string problem) =>
        Assert.Contains(problem, Assert.Throws<FormatException>(() => Read(limbs)).Message);

    private static PuppetArt Read(string limbs) =>
        PuppetArt.FromSvg($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 260">{limbs}</svg>""", "test");
}
