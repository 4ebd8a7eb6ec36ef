using Hybridarium.Sounds;

namespace Hybridarium.UI.Confirmation;

/// <summary>The dialog's content for one opening; agreeing closes the dialog first, then runs the provider's action.</summary>
public sealed class ConfirmationScreenModel
{
    public ConfirmationScreenModel()
    {
    }

    public ConfirmationScreenModel(ConfirmationScreen.IDataProvider dataProvider)
    {
        DataProvider = dataProvider;
    }

    public ConfirmationScreen.IDataProvider? DataProvider { get; }

    public void YesButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        ConfirmationScreen.Close();
        DataProvider?.AgreeFunction();
    }

    public void NoButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        ConfirmationScreen.Close();
    }

    /// <summary>The back button and the back key: closes without a sound and without agreeing.</summary>
    public void BackButtonClick() => ConfirmationScreen.Close();
}
