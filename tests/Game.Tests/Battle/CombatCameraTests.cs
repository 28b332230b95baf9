namespace Hexhold.Game.Tests.Battle;

public sealed class CombatCameraTests
{
    [Fact]
    public void One_view_is_live_and_the_skill_view_gives_way_once_it_frames_nothing_that_counts()
    {
        using var engine = new HeadlessEngine();
        var skillGroup = new TargetGroup();
        var cameras = Enumerable.Range(0, 3).Select(_ => Scenes.Active.Add(new SceneObject("View")).Add(new VirtualCamera()))
            .ToArray();
        var system = new CombatCameraSystem(new(), cameras[0], skillGroup, cameras[1], new(), cameras[2]);
        bool[] Live() => [.. cameras.Select(camera => camera.Enabled)];

        system.SetCameraState(CombatCameraSystem.CameraStates.skill);
        Assert.Equal([false, true, false], Live());

        var caster = Scenes.Active.Add(new SceneObject("Caster"));
        skillGroup.Add(caster, 1, 1);
        system.RemoveSkillTargets();
        Assert.Equal([false, true, false], Live());

        skillGroup.Add(caster, 0, 1);
        system.RemoveSkillTargets();
        Assert.Equal([true, false, false], Live());
    }
}
