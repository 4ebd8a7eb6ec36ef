using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.ThirdParty.Config;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>
/// One full-screen kind of house ad: loads a card (or fails, or never finishes, as the mode says),
/// shows it as a card over the window, and closes it. What the card shows while open, and when
/// Enter may close it, is the kind's own.
/// </summary>
internal abstract class HouseFullScreenAd(HouseAdService house)
{
    private FullScreenAdState _state;
    private HouseAdCard? _card;
    private double _shownAt;

    public event Action<AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? Hidden;

    public event Action<AdError, AdInfo>? FailedToDisplay;

    public bool IsReady => _state == FullScreenAdState.Ready;

    /// <summary>The card on screen, or null.</summary>
    public HouseAdDialog? Dialog { get; private set; }

    /// <summary>Enter closes the card once it has a continue button and the kind allows it.</summary>
    public abstract bool MayContinue { get; }

    protected AdInfo? Info { get; private set; }

    protected double Elapsed => Time.Now - _shownAt;

    public void Load(string adUnitId)
    {
        if (house.IsStarted && _state == FullScreenAdState.Idle)
        {
            LoadAsync(adUnitId).Forget();
        }
    }

    public void FailToDisplay(AdError error, AdInfo info) => FailedToDisplay?.Invoke(error, info);

    /// <summary>Puts the loaded card on the ad layer; the caller makes sure nothing else is open.</summary>
    public void Open(SceneObject layer, AdInfo info)
    {
        _state = FullScreenAdState.Showing;
        OnOpening();
        _card = house.Deck.ForCurrentMode(_card!);
        Dialog = MakeDialog(layer, _card);
        Info = info;
        _shownAt = Time.Now;
    }

    public void RaiseDisplayed() => Displayed?.Invoke(Info!);

    public void RaiseClicked() => Clicked?.Invoke(Info!);

    /// <summary>Runs once a frame while the card is open.</summary>
    public abstract void Update(HouseAdDialog dialog);

    public void Close(HouseAdOverlay overlay)
    {
        var info = Info!;
        Dialog!.Close();
        Dialog = null;
        Info = null;
        overlay.Targets.Clear();
        _state = FullScreenAdState.Idle;
        Hidden?.Invoke(info);
    }

    protected abstract HouseAdDialog MakeDialog(SceneObject layer, HouseAdCard card);

    protected virtual void OnOpening()
    {
    }

    private async Task LoadAsync(string adUnitId)
    {
        _state = FullScreenAdState.Loading;
        await Frame.Delay(HouseAdService.LoadSeconds * 1000);
        if (house.Mode == HouseAdsMode.NeverReady)
        {
            return;
        }

        if (house.Mode == HouseAdsMode.FailLoads)
        {
            _state = FullScreenAdState.Idle;
            LoadFailed?.Invoke(adUnitId, HouseAdService.NoFill);
            return;
        }

        var card = house.Deck.Next();
        _state = FullScreenAdState.Ready;
        _card = card;
        Loaded?.Invoke(new AdInfo(adUnitId));
    }
}
