namespace Hexhold.Game.UI;

/// <summary>Every widget of the kit, alive, on a few pages. It needs no manager and no server.</summary>
public sealed partial class KitGallery : Component
{
    private const int CoinsPerPrize = 1250;

    /// <summary>How long the offer on the displays page runs from the start: two hours and a quarter.</summary>
    private const long OfferSeconds = (2 * 60 * 60) + (15 * 60);

    /// <summary>How long the tonic on the controls page lasts: a quarter of an hour.</summary>
    private const long TonicSeconds = 15 * 60;

    public static SceneObject CreateScene() => SceneObject.Create<KitGallery>().SceneObject;

    protected override void OnStarted()
    {
        _locked.Interactable = false;
        _act.SetOptions(Enumerable.Range(1, 30).Select(act => LocalizationController.FormatLookup("KIT_ACT", act)));
        _name.CharacterLimit = 40;
        _volume.Value = 0.6f;
        _unread.Text = "12";
        _trace.Text = $"at {nameof(KitGallery)}.{nameof(OnStarted)}()";
        _coins.Set(0);
        _timeLeft.SetCountdown(OfferSeconds);
        _tonicLeft.SetCountdown(TonicSeconds);
    }

    private void Show(SceneObject page)
    {
        foreach (var candidate in new[] { _controlsPage, _displaysPage, _listPage, _framesPage, _stage.SceneObject })
            candidate.SetActive(candidate == page);
        _backdrop.Enabled = page != _stage.SceneObject;
    }

    private void ShowProgress(float share)
    {
        _progress.FillAmount = share;
        _percent.Text = $"{share * 100:0}%";
    }

    private void OpenVictory() => _victory.SetActive(true);

    private void CloseVictory() => _victory.SetActive(false);

    private void Collect()
    {
        CloseVictory();
        _coins.CountTo(_coins.Value + CoinsPerPrize);
    }
}
