namespace Hybridarium.Game;

/// <summary>
/// The hint search for one locked animal: every child that a pair of its candidate fathers and
/// mothers produces, each with the first pair (father slot, then mother slot) that produces it.
/// The hint for the animal is the first pair whose child may still be shown, which is exactly the
/// first such pair a walk over all pairs in that order would meet. The candidate lists only ever
/// grow at their ends, so a pair once seen keeps its slots and only new pairs need a look.
/// </summary>
internal sealed class KinSearch
{
    private readonly string _fatherKey;
    private readonly string _motherKey;
    private readonly List<Candidate> _candidates = [];
    private List<int>? _fathers;
    private List<int>? _mothers;
    private int _fathersSeen;
    private int _mothersSeen;
    private int _keysSeen = -1;

    public KinSearch(string fatherKey, string motherKey)
    {
        _fatherKey = fatherKey;
        _motherKey = motherKey;
    }

    /// <summary>
    /// Brings the candidates up to date with the lookup; false while one of the two keys has no
    /// owned animal yet. <paramref name="keyCount"/> is the lookup's number of keys: keys are
    /// never removed, so while it stays the same a missing key is still missing.
    /// </summary>
    public bool Update(Dictionary<string, List<int>> lookup, int keyCount, FusionIndex fusion)
    {
        if (_fathers is null || _mothers is null)
        {
            if (keyCount == _keysSeen)
            {
                return false;
            }

            _keysSeen = keyCount;
            _fathers ??= lookup.GetValueOrDefault(_fatherKey);
            _mothers ??= lookup.GetValueOrDefault(_motherKey);
            if (_fathers is null || _mothers is null)
            {
                return false;
            }
        }

        var fatherCount = _fathers.Count;
        var motherCount = _mothers.Count;
        if (fatherCount == _fathersSeen && motherCount == _mothersSeen)
        {
            return true;
        }

        var changed = false;
        for (var f = 0; f < fatherCount; f++)
        {
            // Old fathers meet only the new mothers; new fathers meet every mother.
            var firstMother = f < _fathersSeen ? _mothersSeen : 0;
            var father = _fathers[f];
            for (var m = firstMother; m < motherCount; m++)
            {
                var mother = _mothers[m];
                if (father == mother)
                {
                    continue;
                }

                var child = fusion.Fusion(father, mother);
                if (child >= 0)
                {
                    changed |= Offer(new Candidate(child, f, m));
                }
            }
        }

        _fathersSeen = fatherCount;
        _mothersSeen = motherCount;
        if (changed)
        {
            _candidates.Sort(static (a, b) => a.FatherSlot != b.FatherSlot ? a.FatherSlot.CompareTo(b.FatherSlot) : a.MotherSlot.CompareTo(b.MotherSlot));
        }

        return true;
    }

    /// <summary>
    /// The first pair whose child is still locked and not hinted in this pass (its mark in
    /// <paramref name="hinted"/> is not <paramref name="pass"/>), as catalogue positions.
    /// </summary>
    public bool TryFind(IReadOnlyList<Animal> animals, int[] hinted, int pass, out int father, out int mother, out int child)
    {
        // An owned child never becomes locked again: its candidate goes for good (a later pair
        // that makes it again only brings it back until the next look).
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (animals[candidate.Child].IsUnlocked)
            {
                _candidates.RemoveAt(i--);
            }
            else if (hinted[candidate.Child] != pass)
            {
                father = _fathers![candidate.FatherSlot];
                mother = _mothers![candidate.MotherSlot];
                child = candidate.Child;
                return true;
            }
        }

        father = mother = child = -1;
        return false;
    }

    private bool Offer(Candidate offered)
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            var known = _candidates[i];
            if (known.Child != offered.Child)
            {
                continue;
            }

            var earlier = offered.FatherSlot < known.FatherSlot
                || (offered.FatherSlot == known.FatherSlot && offered.MotherSlot < known.MotherSlot);
            if (earlier)
            {
                _candidates[i] = offered;
            }

            return earlier;
        }

        _candidates.Add(offered);
        return true;
    }

    private readonly record struct Candidate(int Child, int FatherSlot, int MotherSlot);
}
