using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Localization;

/// <summary>Changes the id or the text of the <see cref="Localization.LText"/> on the same object; effects apply in their order on the object.</summary>
public abstract class LTextEffect : Component
{
    [NotCopied]
    private LText? _lText;

    /// <summary>The label on the same object.</summary>
    public LText? LText => _lText.Exists() ? _lText : _lText = GetComponent<LText>();

    /// <summary>The text to show instead of <paramref name="text"/>.</summary>
    public virtual string ChangeText(string text) => text;

    /// <summary>The text id to use instead of <paramref name="id"/>.</summary>
    public virtual string ChangeId(string id) => id;
}
