/*
 * Builds a camera system over three views and follows which one is enabled as the skill view is
 * chosen and then asked to let go. The skill view holds while its target group has a member of
 * weight 1, and hands over to the first view once that weight is 0.
 */
namespace Hexhold.Game.Tests.Battle;

/// <summary>Which of the battle's points of view is live.</summary>
public sealed class CombatCameraTests
{
    [Fact]
    public void OneViewIsLiveAndTheSkillViewGivesWayOnceItFramesNothingThatCounts()
    {
        using var engine = new HeadlessEngine();
        var skillGroup = new TargetGroup();
        var cameras = Enumerable.Range(0, 3)
            .Select(_ => Scenes.Active.Add(new SceneObject("View")).Add(new VirtualCamera()))
            .ToArray();
        var system = new CombatCameraSystem(new(), cameras[0], skillGroup, cameras[1], new(), cameras[2]);
        // Reads the cameras afresh at each call, in the order they were made.
        bool[] Live() => [.. cameras.Select(camera => camera.Enabled)];

        system.SetCameraState(CombatCameraSystem.CameraStates.skill);
        Assert.Equal([false, true, false], Live());

        var caster = Scenes.Active.Add(new SceneObject("Caster"));
        skillGroup.Add(caster, 1, 1);
        system.RemoveSkillTargets();
        Assert.Equal([false, true, false], Live());

        // The same caster is added again with only its weight changed, from 1 to 0.
        skillGroup.Add(caster, 0, 1);
        system.RemoveSkillTargets();
        Assert.Equal([true, false, false], Live());
    }
}
