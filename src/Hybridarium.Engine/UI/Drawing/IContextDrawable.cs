namespace Hybridarium.Engine.UI;

/// <summary>A widget that draws through the drawing context: faded by its canvas groups, left out where the clip hides it (image, text, particles).</summary>
public interface IContextDrawable
{
    void Draw(UiDrawContext context);
}
