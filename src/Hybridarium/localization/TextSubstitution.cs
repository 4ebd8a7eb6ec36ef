using System.Text.Json.Serialization;

namespace Hybridarium.Localization;

/// <summary>
/// A value for the placeholder "{OldValue}" of a localized text. With <see cref="IsTextId"/> the
/// value is a text id that is looked up first; with <see cref="IsFirstLetterCapital"/> its first
/// letter is upper-cased.
/// </summary>
public readonly record struct TextSubstitution
{
    [JsonConstructor]
    public TextSubstitution(string? oldValue, string? newValue, bool isTextId, bool isFirstLetterCapital)
    {
        OldValue = oldValue;
        NewValue = newValue;
        IsTextId = isTextId;
        IsFirstLetterCapital = isFirstLetterCapital;
    }

    /// <summary>The placeholder's name, without braces.</summary>
    public string? OldValue { get; }

    /// <summary>The value put in; a text id when <see cref="IsTextId"/> is set.</summary>
    public string? NewValue { get; }

    public bool IsTextId { get; }

    public bool IsFirstLetterCapital { get; }

    /// <summary>A sequence of exactly this one substitution, for callers that take a sequence.</summary>
    public static IEnumerable<TextSubstitution> CreateAsIEnumerable(string? oldValue, string? newValue, bool isTextId, bool isFirstLetterCapital)
    {
        yield return new TextSubstitution(oldValue, newValue, isTextId, isFirstLetterCapital);
    }
}
