using System.Globalization;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.UI.Game.Model;

/// <summary>
/// The quick finder over the board: what the player typed, the animals on the board whose shown
/// name holds it (case and diacritics aside), and the one of them picked now. Names that begin
/// with the typed text come first, then by where the text occurs, then alphabetically.
/// </summary>
public sealed class BoardFinder
{
    private readonly List<Animal> _matches = [];
    private IReadOnlyCollection<Animal> _board = [];

    /// <summary>The finder shows over the board.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The text typed so far.</summary>
    public string Query { get; private set; } = string.Empty;

    /// <summary>The animals on the board that match, best first.</summary>
    public IReadOnlyList<Animal> Matches => _matches;

    /// <summary>The index of the picked match, or -1 when nothing matches.</summary>
    public int Index { get; private set; } = -1;

    public Animal? Current => Index >= 0 && Index < _matches.Count ? _matches[Index] : null;

    /// <summary>Opens the finder with <paramref name="typed"/> over the animals on <paramref name="board"/>, or adds to an open one.</summary>
    public void Type(string typed, IReadOnlyCollection<Animal> board)
    {
        IsOpen = true;
        Query += typed;
        Index = 0;
        Refresh(board);
    }

    /// <summary>Takes the last typed character back; false (and nothing changes) when there is none.</summary>
    public bool Backspace(IReadOnlyCollection<Animal> board)
    {
        if (Query.Length == 0)
        {
            return false;
        }

        // A surrogate pair or a letter with its marks goes as one.
        var info = StringInfo.GetTextElementEnumerator(Query);
        var last = 0;
        while (info.MoveNext())
        {
            last = info.ElementIndex;
        }

        Query = Query[..last];
        Index = 0;
        Refresh(board);
        return true;
    }

    /// <summary>Picks the next match (or the previous one), round the list.</summary>
    public void Cycle(int step)
    {
        if (_matches.Count == 0)
        {
            return;
        }

        Index = (((Index + step) % _matches.Count) + _matches.Count) % _matches.Count;
    }

    public void Close()
    {
        IsOpen = false;
        Query = string.Empty;
        _matches.Clear();
        Index = -1;
    }

    /// <summary>Matches again after the board changed; the picked animal stays picked while it still matches.</summary>
    public void Refresh(IReadOnlyCollection<Animal> board)
    {
        _board = board;
        var current = Current;
        _matches.Clear();
        if (!IsOpen)
        {
            Index = -1;
            return;
        }

        var query = SearchText.Fold(Query);
        var found = new List<(Animal Animal, int At, string Name)>();
        foreach (var animal in board)
        {
            var name = animal.ToString();
            var at = SearchText.Fold(name).IndexOf(query, StringComparison.Ordinal);
            if (at >= 0)
            {
                found.Add((animal, at, name));
            }
        }

        var culture = CultureOf(LocalizationProvider.CurrentLanguage);
        found.Sort((a, b) =>
        {
            var order = a.At.CompareTo(b.At);
            order = order != 0 ? order : string.Compare(a.Name, b.Name, culture, CompareOptions.IgnoreCase);
            return order != 0 ? order : string.CompareOrdinal(a.Animal.NameId, b.Animal.NameId);
        });
        _matches.AddRange(found.Select(f => f.Animal));
        var kept = current is null ? -1 : _matches.IndexOf(current);
        Index = kept >= 0 ? kept : _matches.Count > 0 ? Math.Clamp(Index, 0, _matches.Count - 1) : -1;
    }

    /// <summary>The board the finder matched against last.</summary>
    public IReadOnlyCollection<Animal> Board => _board;

    private static CultureInfo CultureOf(string? language)
    {
        try
        {
            return string.IsNullOrEmpty(language) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
