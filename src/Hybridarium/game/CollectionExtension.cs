namespace Hybridarium.Game;

public static class CollectionExtension
{
    /// <summary>
    /// The first element with the greatest weight, or the default for a missing or empty sequence.
    /// Weights compare by their default order, in which a null weight loses to any other.
    /// </summary>
    public static T? MaxByOrDefault<T, TWeight>(this IEnumerable<T>? collection, Func<T, TWeight> weight)
    {
        ArgumentNullException.ThrowIfNull(weight);
        if (collection is null)
        {
            return default;
        }

        var comparer = Comparer<TWeight>.Default;
        var best = default(T);
        var bestWeight = default(TWeight);
        var hasBest = false;
        foreach (var element in collection)
        {
            var elementWeight = weight(element);
            if (!hasBest || comparer.Compare(elementWeight, bestWeight) > 0)
            {
                best = element;
                bestWeight = elementWeight;
                hasBest = true;
            }
        }

        return best;
    }
}
