using Hybridarium.Sounds;

namespace Hybridarium.UI.Congratulation;

/// <summary>One opening of the congratulation screen: the fanfare, and the way back to the board.</summary>
public sealed class CongratulationScreenModel
{
    public CongratulationScreenModel()
    {
        SoundsManager.Play(SoundName.Win);
    }

    public void BackButtonClick() => CongratulationScreen.Close();
}
