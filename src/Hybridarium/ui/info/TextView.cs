using Hybridarium.Engine.SceneGraph;
using Hybridarium.Localization;

namespace Hybridarium.UI.Info;

/// <summary>One line of a list on the info screen: a gene's name, or a combination filled into the line's own text.</summary>
public sealed class TextView : Component
{
    private LText? _text;

    public LText? Text
    {
        get => _text;
        set => _text = value;
    }

    /// <summary>Shows the text of <paramref name="geneId"/> at once.</summary>
    public void Setup(string geneId) => _text?.SetTextId(geneId);

    /// <summary>Shows the text of <paramref name="textId"/> with its placeholders filled; it shows at the end of the frame.</summary>
    public void Setup(string textId, IEnumerable<TextSubstitution> substitutions)
    {
        _text?.SetTextId(textId);
        _text.SetSubstitution(substitutions);
    }

    /// <summary>Fills the placeholders of the line's own text; it shows at the end of the frame.</summary>
    public void Setup(IEnumerable<TextSubstitution> substitutions) => _text.SetSubstitution(substitutions);
}
