using Hybridarium.Localization;

namespace Hybridarium.Tests.Localization;

/// <summary>An effect that changes nothing and counts the label's updates.</summary>
internal sealed class CountingEffect : LTextEffect
{
    public int Updates { get; private set; }

    public override string ChangeText(string text)
    {
        Updates++;
        return text;
    }
}
