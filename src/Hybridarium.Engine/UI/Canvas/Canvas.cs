using System.Numerics;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The root of a UI tree: its rectangle covers the window, and its children are laid out in
/// reference units, scaled by min(width / reference width, height / reference height). A window
/// wider than the reference shape therefore gets a wide canvas, a taller one a tall canvas.
/// </summary>
public sealed class Canvas : Component, ISelfLayoutController
{
    private Vector2 _referenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Fit();
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor => MathF.Min(Screen.Width / _referenceResolution.X, Screen.Height / _referenceResolution.Y);

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>Makes the rectangle cover the window at the current scale; cheap when nothing changed.</summary>
    public void Fit()
    {
        var rect = RectTransform;
        var scale = ScaleFactor;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector2(scale, scale);
        rect.SizeDelta = Size;
    }

    void ILayoutController.ApplyLayout() => Fit();

    protected internal override void OnEnable() => Fit();
}
