using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Confirmation;

namespace Hybridarium.UI.Gdpr;

/// <summary>Agreeing stores the consent (the controller's wait sees it next frame); back asks whether to quit.</summary>
public sealed class GdprScreenModel
{
    public void AgreeButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        GdprScreen.Close();
        SettingsStorage.SetGdpr(true);
    }

    /// <summary>No sound: the exit question opens above the consent screen, which stays open below it.</summary>
    public void BackButtonClick() => ConfirmationScreen.Open(new ExitGameDataProvider());
}
