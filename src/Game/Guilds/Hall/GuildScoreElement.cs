namespace Hexhold.Game.Guilds;

/// <summary>A clan in a ranking: its place, icon, name and points. A tap opens the clan.</summary>
public sealed class GuildScoreElement : Component, IDataElement
{
    private QyvTextMeshPro _place = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _points = null!;
    private Image _background = null!;
    private SceneObject _spinner = null!;
    private int? _guildID;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceEventStatus>(data) is not { } score)
            return;

        _guildID = score.GuildID;
        _name.Text = Markup.Literal(score.UserInfo.Name);
        AssetUtils.LoadSprite(_icon, KnownGuild(score.GuildID)?.Icon);
        _points.Text = ProfileArt.Power(score.Points);
        var isOwn = score.GuildID is { } id && id == Managers.Guilds.UserGuildData?.GuildID;
        _background.Sprite = Skin.Tile(isOwn ? Role.Info : Role.Panel);
        SceneObject.Name = $"Ranked {score.UserInfo.Name}";
    }

    private static ServiceGuildData? KnownGuild(int? guildID) =>
        Managers.Guilds.RecruitingGuilds.Prepend(Managers.Guilds.UserGuildData)
            .FirstOrDefault(guild => guild is not null && guild.GuildID == guildID);

    public void SetPlace(int place) => _place.Text = $"#{place}";

    public void OnTapped() => OpenGuild().Forget();

    protected override SceneObject Layout() =>
        ListRow(Heading(out _place).Width(110), Stack(Picture(out _icon).Size(96), Spinner(80).As(out _spinner).Hidden()),
                Body(out _name).AlignLeft().Flex(), Pill(Icon(Glyph.Trophy, 40), Body(out _points)))
            .Background(Skin.Tile(Role.Panel)).As(out _background).Tappable(OnTapped);

    private async Task OpenGuild()
    {
        if (_guildID is not { } id)
            return;

        _spinner.SetActive(true);
        try
        {
            await Managers.Social.OpenGuildProfilePopup($"{id}");
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _spinner.SetActive(false);
        }
    }
}
