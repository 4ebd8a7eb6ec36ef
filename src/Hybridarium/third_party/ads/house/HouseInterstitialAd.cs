using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>The house interstitial: a card that counts down, then shows a button that closes it.</summary>
internal sealed class HouseInterstitialAd(HouseAdService house) : HouseFullScreenAd(house)
{
    public override bool MayContinue => true;

    public override void Update(HouseAdDialog dialog) => dialog.ShowCountdown(HouseAdService.InterstitialClosableSeconds - Elapsed);

    protected override HouseAdDialog MakeDialog(SceneObject layer, HouseAdCard card) => HouseAdDialog.Interstitial(layer, card);
}
