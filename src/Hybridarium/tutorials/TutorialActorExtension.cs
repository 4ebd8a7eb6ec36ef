using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Tutorials;

/// <summary>How screens name the elements the tutorial may point at.</summary>
public static class TutorialActorExtension
{
    /// <summary>
    /// Names the <see cref="TutorialActor"/> on the component's object and gives it the tap to
    /// perform; nothing happens for a missing component, an object without an actor, or once the
    /// tutorial is finished.
    /// </summary>
    public static void PrepareForTutorial(this Component? component, string name, Action simulateClick)
    {
        if (!component.Exists() || Tutorial.IsFinished)
        {
            return;
        }

        component!.GetComponent<TutorialActor>()?.Set(name, simulateClick);
    }
}
