/*
 * Supplies the import question with its text ids and animal count, and runs the given action once
 * the player agrees, after ConfirmationScreenModel has closed the dialog.
 */
using Hybridarium.Localization;

namespace Hybridarium.UI.Confirmation;

/// <summary>Asks whether a checked progress file should replace the progress; agreeing imports it.</summary>
public sealed class ImportProgressDataProvider(int animals, Action import) : ConfirmationScreen.IDataProvider
{
    public string HeaderId => "text.import";

    public string MessageId => "text.import_confirm";

    public string DisagreeButtonId => "text.no";

    public string AgreeButtonId => "text.import_agree";

    /// <summary>
    /// The invariant culture keeps the number's format the same under every system language.
    /// </summary>
    public IEnumerable<TextSubstitution> MessageSubstitutions =>
        TextSubstitution.CreateAsIEnumerable("animals", animals.ToString(System.Globalization.CultureInfo.InvariantCulture), isTextId: false, isFirstLetterCapital: false);

    public void AgreeFunction() => import();
}
