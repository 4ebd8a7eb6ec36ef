namespace Hybridarium.ContentTools.Localization;

/// <summary>One text id and its text in each language, in the table's language order.</summary>
public sealed record TextRow(string Id, IReadOnlyList<string> Texts, int Line = 0);
