namespace Hybridarium.Localization;

/// <summary>
/// Fixed placeholder values kept as an asset record, e.g.
/// <c>{"substitutions":[{"oldValue":"store","newValue":"store.name","isTextId":true,"isFirstLetterCapital":false}]}</c>.
/// </summary>
public sealed class LTextSubstitutionSo
{
    public IReadOnlyList<TextSubstitution> Substitutions { get; init; } = [];
}
