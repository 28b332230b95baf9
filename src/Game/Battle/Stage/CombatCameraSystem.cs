namespace Hexhold.Game.Battle;

/// <summary>Which of a battle's three points of view is live, and what each of them keeps in frame.</summary>
public sealed class CombatCameraSystem(
    TargetGroup primaryTargetGroup,
    VirtualCamera? primaryVirtualCamera,
    TargetGroup skillTargetGroup,
    VirtualCamera? skillVirtualCamera,
    TargetGroup setupTargetGroup,
    VirtualCamera? setupVirtualCamera) : IBattleStateView
{
    /// <summary>The points of view, one of which is live at a time.</summary>
    public enum CameraStates
    {
        primary = 0,
        skill = 1,
        setup = 2,
    }

    public CameraStates State { get; private set; }

    /// <summary>
    /// Frames the fight from its start to the end of the match, and the player's side before it and while waves
    /// change. The home screen's demo keeps whatever point of view it has.
    /// </summary>
    public void ShowFor(BattleController battle)
    {
        if (battle.IsMainScreenDemoRunning)
            return;

        SetCameraState(battle.SetupState is SquadSetupState.Complete or SquadSetupState.BattleEnded
            ? CameraStates.primary
            : CameraStates.setup);
    }

    public void SetCameraState(CameraStates state)
    {
        State = state;
        primaryVirtualCamera?.Enabled = state == CameraStates.primary;
        skillVirtualCamera?.Enabled = state == CameraStates.skill;
        setupVirtualCamera?.Enabled = state == CameraStates.setup;
    }

    /// <summary>
    /// Empties the fight camera's group in one go. Taking the members out one by one would first copy them through the
    /// framework's query over the member type, compiled on the frame loop as the first battle is set up.
    /// </summary>
    public void ClearPrimaryTargets() => primaryTargetGroup.Clear();

    public void AddPrimaryTarget(SceneObject target, int weight, float radius) =>
        primaryTargetGroup.Add(target, weight, radius);

    public void RemovePrimaryTarget(SceneObject target) => primaryTargetGroup.Remove(target);

    public void AddSetupTarget(SceneObject target, int weight, float radius) =>
        setupTargetGroup.Add(target, weight, radius);

    public void RemoveSetupTarget(SceneObject target) => setupTargetGroup.Remove(target);

    /// <summary>Goes back to the fight once the skill view has nothing left worth framing.</summary>
    public void RemoveSkillTargets()
    {
        if (!skillTargetGroup.Members.Any(member => member.Counts))
            SetCameraState(CameraStates.primary);
    }
}
