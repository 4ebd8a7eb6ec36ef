/*
 * Handles back on the help page: click sound, then close.
 */
using Hybridarium.Sounds;

namespace Hybridarium.UI.Help;

public sealed class HelpScreenModel
{
    public void BackButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        HelpScreen.Close();
    }
}
