using Hybridarium.Engine.Async;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.ThirdParty.Config;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>The house banner: loaded when first wanted, a fresh card now and then while shown.</summary>
internal sealed class HouseBannerAd(HouseAdService house)
{
    private string? _unit;
    private Color _color = Color.Black;
    private bool _fullWidth;
    private string? _placement;
    private bool _wanted;
    private HouseAdCard? _card;
    private bool _loading;
    private double _loadedAt;

    public event Action<AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<AdInfo>? Clicked;

    public void Create(string adUnitId) => _unit = adUnitId;

    public void SetColor(Color color) => _color = color;

    public void SetExtraParameter(string key, string value)
    {
        // An adaptive banner spans the whole width of the window.
        if (key == "adaptive_banner")
        {
            _fullWidth = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        }
    }

    public void SetPlacement(string placement) => _placement = placement;

    public void Show(string adUnitId)
    {
        if (!house.IsStarted || adUnitId != _unit)
        {
            return;
        }

        _wanted = true;
        if (_card is not null)
        {
            ShowCard();
        }
        else
        {
            // In the normal mode a banner always comes: its strip is kept from now on, so the screens
            // under it are laid out once for it (the board would otherwise shrink under animals it has
            // already placed). The failing modes keep the window whole, as no banner will come.
            if (house.Mode == HouseAdsMode.Normal)
            {
                BannerSpace.Set(HouseBanner.Height);
            }

            LoadAsync().Forget();
        }
    }

    public void Hide(string adUnitId)
    {
        if (adUnitId != _unit)
        {
            return;
        }

        _wanted = false;
        house.Overlay?.Banner.Hide();
        BannerSpace.Set(0);
    }

    /// <summary>A shown banner takes a fresh card now and then, as a real one refreshes.</summary>
    public void RefreshWhenDue()
    {
        if (_card is not null && _wanted && Time.Now - _loadedAt >= HouseAdService.BannerRefreshSeconds)
        {
            _card = null;
            LoadAsync().Forget();
        }
    }

    public void OnClicked(SceneObject target)
    {
        if (_card is not null && target == house.Overlay!.Banner.Root)
        {
            Clicked?.Invoke(new AdInfo(_unit!, _placement));
        }
    }

    private async Task LoadAsync()
    {
        if (_loading)
        {
            return;
        }

        _loading = true;
        await Frame.Delay(HouseAdService.LoadSeconds * 1000);
        _loading = false;
        switch (house.Mode)
        {
            case HouseAdsMode.NeverReady:
                return;
            case HouseAdsMode.FailLoads:
                LoadFailed?.Invoke(_unit!, HouseAdService.NoFill);
                return;
        }

        _card = house.Deck.Next();
        _loadedAt = Time.Now;
        Loaded?.Invoke(new AdInfo(_unit!, _placement));
        if (_wanted)
        {
            ShowCard();
        }
    }

    private void ShowCard()
    {
        _card = house.Deck.ForCurrentMode(_card!);
        house.Overlay!.Banner.Show(_card, _color, _fullWidth);
        BannerSpace.Set(HouseBanner.Height);
    }
}
