namespace Hexhold.Game.Guilds;

/// <summary>
/// The avatar and frame that the player's profile shows, picked from those the player owns and previewed together.
/// The choice is saved as the popup closes.
/// </summary>
public sealed partial class SelectAvatarPopup : Component
{
    private readonly RenewableCancellation cancellation = new();
    private int selectedAvatar;
    private int selectedFrame;
    private Action? onChange;

    /// <summary>The popup's two lists: the avatars and the frames.</summary>
    public enum Tab
    {
        Avatar,
        Frame,
    }

    public static string ResourcePath => "Player Avatar Selection Popup";

    public void Populate(List<ServiceItemData> avatars, List<ServiceItemData> frames, Action onChange)
    {
        this.onChange = onChange;
        _avatarTab.Populate(avatars, OnAvatarSelected);
        _frameTab.Populate(frames, OnFrameSelected);
        var user = Managers.User.UserData?.UserInfo;
        OnAvatarSelected(user?.AvatarID ?? 0);
        OnFrameSelected(user?.FrameID ?? 0);
        SelectTab(Tab.Avatar);
    }

    public void SelectTab(Tab tab)
    {
        _avatarTabButton.IsOn = tab == Tab.Avatar;
        _frameTabButton.IsOn = tab == Tab.Frame;
        _avatarTab.SetActive(tab == Tab.Avatar);
        _frameTab.SetActive(tab == Tab.Frame);
    }

    public void OnAvatarSelected(int id)
    {
        if (id == selectedAvatar)
            return;

        selectedAvatar = id;
        ProfileArt.ShowAvatar(_previewAvatar, id);
    }

    public void OnFrameSelected(int id)
    {
        if (id == selectedFrame)
            return;

        selectedFrame = id;
        ProfileArt.ShowFrame(_previewFrame, id);
    }

    public void RemoveFrame()
    {
        if (selectedFrame == 0)
            return;

        selectedFrame = 0;
        _previewFrame.SetActive(false);
    }

    protected override void OnDisabled() => Save().Forget();

    protected override void OnDestroyed() => cancellation.Renew();

    private async Task Save()
    {
        var user = Managers.User.UserData?.UserInfo;
        if (user is null || (selectedAvatar == user.AvatarID && selectedFrame == user.FrameID))
            return;

        var changed = onChange;
        onChange = null;
        var token = cancellation.Renew();
        // One after the other: each answer carries the whole profile, and the later must not be read first.
        var (avatar, frame) = (user.AvatarID, user.FrameID);
        if (selectedAvatar != avatar)
            await Managers.User.SetAvatar(selectedAvatar, token);
        if (selectedFrame != frame)
            await Managers.User.SetFrame(selectedFrame, token);
        changed?.Invoke();
    }
}
