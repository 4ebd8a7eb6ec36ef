using System.Globalization;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.UI.Game.Model;

/// <summary>
/// The texts of the toast that announces a discovery in free play: who bred whom with which gene,
/// and at milestones how many animals have been found.
/// </summary>
public sealed class ToastModel
{
    private readonly AnimalsCollection _animals;
    private readonly List<TextSubstitution> _unlock = [];
    private IToastView? _view;
    private bool _subscribed;

    public ToastModel(AnimalsCollection animals)
    {
        _animals = animals;
    }

    /// <summary>Values of the placeholders "father", "mother", "gene" and "child".</summary>
    public IEnumerable<TextSubstitution> Unlock => _unlock;

    /// <summary>The value of "number" when the count of owned animals is a milestone; null otherwise.</summary>
    public IEnumerable<TextSubstitution>? Amount { get; private set; }

    /// <summary>True for 10 and every multiple of 25.</summary>
    public static bool IsMilestone(int unlockedCount) => unlockedCount == 10 || (unlockedCount > 0 && unlockedCount % 25 == 0);

    public void Initialize(IToastView view)
    {
        _view = view;
        if (!_subscribed)
        {
            _animals.AnimalUnlocked += AnimalUnlocked;
            _subscribed = true;
        }
    }

    public void AnimalUnlocked(Animal? father, Animal? mother, Animal child)
    {
        _unlock.Clear();
        _unlock.Add(new TextSubstitution("father", father?.NameId, true, true));
        _unlock.Add(new TextSubstitution("mother", mother?.NameId, true, true));
        _unlock.Add(new TextSubstitution("gene", child.GeneId, true, true));
        _unlock.Add(new TextSubstitution("child", child.NameId, true, true));

        var n = _animals.Unlocked.Count;
        Amount = IsMilestone(n)
            ? TextSubstitution.CreateAsIEnumerable("number", n.ToString(CultureInfo.InvariantCulture), false, false)
            : null;
        _view?.Refresh();
    }

    public void Dispose()
    {
        if (_subscribed)
        {
            _animals.AnimalUnlocked -= AnimalUnlocked;
            _subscribed = false;
        }
    }
}
