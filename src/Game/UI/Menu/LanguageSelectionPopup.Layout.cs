/*
 * Builds the dialog from a title, the list of languages and a button that merely closes the popup,
 * since OnClose is what commits the choice.
 */
namespace Hexhold.Game.UI;

public sealed partial class LanguageSelectionPopup
{
    private DataList _languageList = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("MENU_LANGUAGE"),
            Well().With(_languageList = new DataList { Template = Option }),
            Button(Role.Go, "OK", this.ClosePopup).Width(480).LeavesTheDialog());

    private SceneObject Option() => SceneObject.Create(new LanguageOptionElement(this)).SceneObject;
}
