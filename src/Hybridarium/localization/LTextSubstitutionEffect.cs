namespace Hybridarium.Localization;

/// <summary>
/// Fills the placeholders of the label's text: the run-time values first, then the fixed values
/// of <see cref="Permanent"/>, which are appended once per <see cref="SetSubstitution"/>.
/// </summary>
public sealed class LTextSubstitutionEffect : LTextEffect
{
    private List<TextSubstitution> _parameters = [];
    private LTextSubstitutionSo? _permanent;
    private bool _addPermanent = true;

    /// <summary>Fixed values from an asset record, used after the run-time ones.</summary>
    public LTextSubstitutionSo? Permanent
    {
        get => _permanent;
        set => _permanent = value;
    }

    /// <summary>The values in use; set up in a template, replaced by <see cref="SetSubstitution"/>.</summary>
    public IReadOnlyList<TextSubstitution> Parameters
    {
        get => _parameters;
        set => _parameters = [.. value];
    }

    /// <summary>Replaces the run-time values and asks the label for a refresh.</summary>
    public void SetSubstitution(IEnumerable<TextSubstitution> substitution)
    {
        _parameters.Clear();
        _parameters.AddRange(substitution);
        _addPermanent = true;
        LText?.Refresh();
    }

    public override string ChangeText(string text)
    {
        if (_addPermanent && _permanent is not null)
        {
            _parameters.AddRange(_permanent.Substitutions);
        }

        _addPermanent = false;
        return LTextExtension.Substitute(text, _parameters);
    }
}
