namespace Hexhold.Game.Guilds;

/// <summary>
/// The avatar and frame that the player's profile shows, picked from those the player owns and previewed together.
/// The choice is saved as the popup closes.
/// </summary>
public sealed partial class SelectAvatarPopup : Component
{
    private readonly RenewableCancellation cancellation = new();
    private readonly AskedChange<(int Avatar, int Frame)> saving = new();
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
        var (avatar, frame) = Managers.User.UserData?.UserInfo is { } user ? Worn(user) : (0, 0);
        OnAvatarSelected(avatar);
        OnFrameSelected(frame);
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

    /// <summary>
    /// The look that the account is to wear: the one last saved while it is unanswered, as on a slow network, and
    /// otherwise the account's.
    /// </summary>
    private (int Avatar, int Frame) Worn(ServiceUserIdData user) => saving.Or((user.AvatarID, user.FrameID));

    /// <summary>
    /// Sends what differs from the account's look or from the look last saved: a look taken back to the account's
    /// before its change is answered is sent as well.
    /// </summary>
    private async Task Save()
    {
        if (Managers.User.UserData?.UserInfo is not { } user)
            return;

        (int Avatar, int Frame) chosen = (selectedAvatar, selectedFrame);
        var worn = Worn(user);
        if (chosen == worn)
            return;

        var changed = onChange;
        onChange = null;
        var token = cancellation.Renew();
        await saving.Ask(chosen, async () =>
        {
            // One after the other: each answer carries the whole profile, and the later must not be read first.
            if (chosen.Avatar != user.AvatarID || chosen.Avatar != worn.Avatar)
                await Managers.User.SetAvatar(chosen.Avatar, token);
            if (chosen.Frame != user.FrameID || chosen.Frame != worn.Frame)
                await Managers.User.SetFrame(chosen.Frame, token);
        });

        changed?.Invoke();
    }
}
