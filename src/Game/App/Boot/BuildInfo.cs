/*
 * Writes a short or a long stamp from AppInfo into one label. UpdateBuildInfo does this when the
 * component is created, when ServerRevisionChanged is broadcast, and on a tap, which flips
 * _showsLongStamp first. The label holds plain text, so other changes in AppInfo show only at the
 * next of these moments.
 */
namespace Hexhold.Game.App;

/// <summary>The stamp of this build and of the server, for developers. A tap shows its long form.</summary>
public sealed class BuildInfo : Component
{
    private QyvTextMeshPro _label = null!;
    private bool _showsLongStamp;

    public static string ShortStamp
    {
        get
        {
            var build = AppInfo.BuildData;
            var candidate = build.Config == BuildConfig.Release ? "RC " : "";
            var apk = AppInfo.ApkVersion > 0 ? $"apk{AppInfo.ApkVersion}" : "";
            var server = AppInfo.ServerRevisionHasChanged
                ? $"<color=#FFBF7B>{AppInfo.ServerRevision}</color>"
                : AppInfo.ServerRevision;
            var branch = AppInfo.DevServerBranch == "" ? "" : "-" + Markup.Literal(AppInfo.DevServerBranch);
            // A release build of client 1.2, revision 50, on server 60 with no APK version and no
            // branch starts "RC v1.2.c50.s60".
            return $"{candidate}v{AppInfo.ClientVersion}{apk}.c{build.Revision}.s{server}{branch} {build.BuildTime}";
        }
    }

    public static string LongStamp =>
        $"Client Version: {AppInfo.ClientVersion}\nApkVersion: {AppInfo.ApkVersion}\n"
        + $"SVN Revision: {AppInfo.BuildData.Revision}\nServer Revision: {AppInfo.ServerRevision}\n"
        + $"Job Name: {AppInfo.BuildData.JobName}\n";

    protected override SceneObject Layout() =>
        Stack(Caption(out _label)).Named("Build stamp").MinHeight(Theme.TouchSize).Tappable(OnTryOpenLongStamp);

    protected override void OnCreated()
    {
        Messenger.AddListener(BusEvents.ServerRevisionChanged, UpdateBuildInfo);
        UpdateBuildInfo();
    }

    /// <summary>
    /// Takes off the listener that OnCreated added, or a later broadcast would still write to this
    /// label.
    /// </summary>
    protected override void OnDestroyed() =>
        Messenger.RemoveListener(BusEvents.ServerRevisionChanged, UpdateBuildInfo);

    private void UpdateBuildInfo()
    {
        _label.Text = _showsLongStamp ? LongStamp : ShortStamp;
        // DevMode is read again at each update, so a broadcast can also show or hide the stamp.
        SetActive(AppInfo.DevMode);
    }

    private void OnTryOpenLongStamp()
    {
        _showsLongStamp = !_showsLongStamp;
        UpdateBuildInfo();
    }
}
