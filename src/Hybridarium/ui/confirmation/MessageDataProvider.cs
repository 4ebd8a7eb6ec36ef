using Hybridarium.Localization;

namespace Hybridarium.UI.Confirmation;

/// <summary>A message with one button that closes it, e.g. where an export went or why a file was refused; <c>{path}</c> in the message is filled in.</summary>
public sealed class MessageDataProvider(string headerId, string messageId, string? path = null) : ConfirmationScreen.IDataProvider
{
    public string HeaderId => headerId;

    public string MessageId => messageId;

    public string DisagreeButtonId => "text.no";

    public string AgreeButtonId => "text.ok";

    public bool HasDisagree => false;

    public IEnumerable<TextSubstitution> MessageSubstitutions => TextSubstitution.CreateAsIEnumerable("path", path ?? string.Empty, isTextId: false, isFirstLetterCapital: false);

    public void AgreeFunction()
    {
    }
}
