using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Notice;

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

    /// <summary>The text ids of the page listing what is collected, line by line.</summary>
    public static readonly IReadOnlyList<string> CollectedLines =
        ["text.data_when", "text.data_screens", "text.data_animals", "text.data_challenges", "text.data_sessions", "text.data_never"];

    /// <summary>No sound: the exit question opens above the consent screen, which stays open below it.</summary>
    public void BackButtonClick() => ConfirmationScreen.Open(new ExitGameDataProvider(beforePlay: true));

    /// <summary>The page that lists exactly what the statistics and the install record send.</summary>
    public void DetailsButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        NoticeScreen.Open("text.data_title", CollectedLines);
    }
}
