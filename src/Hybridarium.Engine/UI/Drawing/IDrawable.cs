namespace Hybridarium.Engine.UI;

/// <summary>A widget that draws itself (image, text, particles).</summary>
public interface IDrawable
{
    void Draw(UiDrawContext context);
}
