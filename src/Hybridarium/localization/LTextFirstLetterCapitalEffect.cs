namespace Hybridarium.Localization;

/// <summary>Upper-cases the first letter of the label's text.</summary>
public sealed class LTextFirstLetterCapitalEffect : LTextEffect
{
    public override string ChangeText(string text) => LTextExtension.CapitalizeFirstLetter(text);

    /// <summary>Refreshes the label by hand.</summary>
    public void Apply() => LText?.Refresh();
}
