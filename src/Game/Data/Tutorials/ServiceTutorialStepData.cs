namespace Hexhold.Game.Data;

/// <summary>One step of a tutorial: what it says and points at, which touches it allows, and what ends it.</summary>
public sealed class ServiceTutorialStepData(JSONObject json) : ServiceData
{
    private const float DefaultFocusSize = 400;

    private readonly List<TutorialStepOverride> _overrides = TutorialStepOverride.GetOverrides(json);

    /// <summary>A step built in code.</summary>
    public ServiceTutorialStepData(
        string key,
        bool lockInput = false,
        EFocusType focusType = EFocusType.None,
        EWaitType waitType = EWaitType.None,
        QyvalisInputModule.EAllowedInput inputType = QyvalisInputModule.EAllowedInput.Tap,
        string destinationKey = "",
        ServiceRequirementData? req = null)
        : this(JSONObject.empty)
    {
        ObjectKey = key;
        LockUI = lockInput;
        FocusType = focusType;
        WaitType = waitType;
        AllowedInput = inputType;
        DestinationKey = destinationKey;
        CompletionRequirement = req;
    }

    /// <summary>How the step shows its object: a pointer at it, a hole in the dimmed screen, or both.</summary>
    public enum EFocusType
    {
        None,
        Pointer,
        Cutout,
        CutoutPointer,
    }

    /// <summary>
    /// What the step waits for: its object to show or to go, or the number in the object's text to rise to
    /// <see cref="WaitValue"/> (<see cref="EWaitType.ValueMin"/>) or to fall to it (<see cref="EWaitType.ValueMax"/>).
    /// </summary>
    public enum EWaitType
    {
        None,
        ObjectOn,
        ObjectOff,
        ValueMin,
        ValueMax,
    }

    /// <summary>The name by which <see cref="OnInterruptSkipTo"/> finds this step.</summary>
    public string Alias { get; } = json.GetString("alias");

    public string Message { get; } = json.GetString("message");

    public ServiceAssetPrefabData? SpeakerPortrait { get; } = json.GetAsset("character_image");

    public string Sound { get; } = json.GetString("sound");

    public bool RightAlignMessageContainer { get; } = json.GetBool("right_align");

    public bool LockUI { get; } = json.GetBool("lock_ui");

    public bool FlagAsCompleteOnInterrupt { get; } = json.GetBool("flag_as_complete_on_interrupt");

    public string OnInterruptSkipTo { get; } = json.GetString("on_interrupt_skip_to");

    /// <summary>Once reached, this step and that many before it are skipped on later runs.</summary>
    public int? TriggerThisAndPreviousXOnce { get; } = json["this_and_previous_x_steps_trigger_once"]?.IntValue;

    public string ObjectKey { get; } = json.GetString("object_key");

    public string ObjectPath { get; } = json.GetString("object_path");

    public EFocusType FocusType { get; } = json.GetEnum<EFocusType>("focus_type");

    public Vector3 FocusOffset { get; } = new(json.GetFloat("focus_offset_x"), json.GetFloat("focus_offset_y"), 0);

    public Vector3 FocusSize { get; } =
        new(json.GetFloat("focus_size_x", DefaultFocusSize), json.GetFloat("focus_size_y", DefaultFocusSize), 0);

    public EWaitType WaitType { get; } = json.GetEnum<EWaitType>("wait_type");

    public int WaitValue { get; } = json.GetInt("wait_value");

    public QyvalisInputModule.EAllowedInput AllowedInput { get; } =
        json.GetEnum("input_type", QyvalisInputModule.EAllowedInput.Tap);

    /// <summary>The object that a drag must reach.</summary>
    public string DestinationKey { get; } = json.GetString("destination_key");

    public string DestinationPath { get; } = json.GetString("destination_path");

    public List<string> AlternativeDestinationKeys { get; } = json.GetStrings("destination_alternative");

    public ServiceRequirementData? CompletionRequirement { get; } =
        json.GetRecord<ServiceRequirementData>("completion_req");

    public bool TriggerOnlyOnce => TriggerThisAndPreviousXOnce.HasValue;

    public bool IsVisibleStep => Message != "" || FocusType != EFocusType.None;

    public ITutorialObjectValidator? MainObjectValidator =>
        field ??= CreateTutorialObjectValidator(ObjectKey, ObjectPath, []);

    public ITutorialObjectValidator? DestinationObjectValidator =>
        field ??= CreateTutorialObjectValidator(DestinationKey, DestinationPath, AlternativeDestinationKeys);

    /// <summary>The variant of this step for the player's starter hero, or else the step itself.</summary>
    public ServiceTutorialStepData RetrieveOverridenStep() =>
        _overrides.Find(variant => variant.Condition())?.Step ?? this;

    private static ITutorialObjectValidator? CreateTutorialObjectValidator(
        string key, string path, List<string> alternativeKeys)
    {
        if (alternativeKeys.Count > 0 || key.Contains(MultipleTutorialObjectValidator.WILDCARD))
            return new MultipleTutorialObjectValidator(path, key == "" ? alternativeKeys : [key, .. alternativeKeys]);

        return key == "" && path == "" ? null : new ExactTutorialObjectValidator(path, key);
    }

    /// <summary>
    /// A variant of a step for one starter hero: the step's own fields with those of the branch written over them.
    /// </summary>
    private sealed record TutorialStepOverride(Func<bool> Condition, ServiceTutorialStepData Step)
    {
        public static List<TutorialStepOverride> GetOverrides(JSONObject step) =>
        [
            .. step.Path("branches", "if_starter_hero").list.Select(branch => new TutorialStepOverride(
                () => Managers.User.StarterHeroID == branch.GetInt("hero_id"),
                CreateOverride(step, branch.Path("override")))),
        ];

        private static ServiceTutorialStepData CreateOverride(JSONObject baseStep, JSONObject overrideData)
        {
            var step = baseStep.Copy();
            step.SetField("branches", null);
            foreach (var (name, value) in overrideData.keys.Zip(overrideData.list))
                step.SetField(name, value);

            return new(step);
        }
    }
}
