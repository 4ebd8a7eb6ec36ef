using Hybridarium.Localization;

namespace Hybridarium.UI.Info;

/// <summary>One line of the info page's notebook: the text id of its outcome and the values of its placeholders.</summary>
public readonly record struct TriedLine(string TextId, IReadOnlyList<TextSubstitution> Values);
