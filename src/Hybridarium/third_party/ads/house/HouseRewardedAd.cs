using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>
/// The house rewarded ad: a bar that fills in <see cref="HouseAdService.RewardedSeconds"/> and earns
/// the reward only if it completes; skipping earns nothing, and Enter never skips it.
/// </summary>
internal sealed class HouseRewardedAd(HouseAdService house) : HouseFullScreenAd(house)
{
    private bool _earned;

    public event Action<AdReward, AdInfo>? ReceivedReward;

    public override bool MayContinue => _earned;

    public override void Update(HouseAdDialog dialog)
    {
        var elapsed = Elapsed;
        dialog.ShowProgress(elapsed / HouseAdService.RewardedSeconds, _earned);
        if (!_earned && elapsed >= HouseAdService.RewardedSeconds)
        {
            _earned = true;
            dialog.ShowProgress(1, earned: true);
            ReceivedReward?.Invoke(new AdReward("hint", 1), Info!);
        }
    }

    protected override void OnOpening() => _earned = false;

    protected override HouseAdDialog MakeDialog(SceneObject layer, HouseAdCard card) => HouseAdDialog.Rewarded(layer, card);
}
