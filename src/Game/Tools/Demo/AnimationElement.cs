/*
 * Shows one DemoAnimData as a button in the hero demo's list. Populate binds the data and sets the
 * label; a tap runs Selected, which raises the row's own event, and its listener hands the data to
 * the HeroDemoUI above the row.
 */
using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tools;

/// <summary>A row of the hero demo screen's list: a move or a skill, which plays when tapped.</summary>
public sealed class AnimationElement : Component, IDataElement
{
    private QyvTextMeshPro Label = null!;
    private Button Button = null!;
    private readonly UEAnimationData select = new();
    private DemoAnimData? animationData;

    public void Populate(object? data)
    {
        animationData = data as DemoAnimData;
        Label.Text = animationData?.Title ?? "null data";
        SceneObject.Name = Label.Text;
        // Null data compares as not true, so an empty row cannot be pressed.
        Button.Interactable = animationData?.IsInteractable == true;
    }

    public void Selected()
    {
        if (animationData is not null)
            select.Invoke(animationData);
    }

    /// <summary>
    /// The screen is looked up at each tap, not when the row is created; outside a HeroDemoUI a tap
    /// does nothing.
    /// </summary>
    protected override void OnCreated() =>
        select.AddListener(data => GetInParent<HeroDemoUI>()?.SetAnimationState(data));

    protected override SceneObject Layout() =>
        Button(out Button, Role.Secondary, Selected, Body(out Label).HoldsAName()).MinWidth(300);
}
