using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.Animations;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View.Animations;

/// <summary>
/// The animation records of the experiment area. "Experiment": the parents lean in towards the
/// child slot, a flash, the parents spring back and the child pops up. "ClearExperiment": the
/// emptied parent slots give a small bounce.
/// </summary>
public static class ExperimentAnimations
{
    public const string Experiment = "Experiment";
    public const string ClearExperiment = "ClearExperiment";

    public const float LeanSeconds = 0.45f;
    public const float FlashSeconds = 0.35f;
    public const float BirthSeconds = 0.45f;
    public const float ClearSeconds = 0.25f;

    /// <summary>The whole experiment animation, when nobody cuts it short.</summary>
    public const float ExperimentSeconds = LeanSeconds + FlashSeconds + BirthSeconds;

    /// <summary>Adds the steps to the template's elements; <paramref name="gap"/> is the space between a parent slot and the child slot.</summary>
    public static void Add(ParentView father, ParentView mother, Image child, Image flash, float gap)
    {
        // Halfway from a parent's centre to the child's.
        var lean = ((BoardTheme.SlotSize + BoardTheme.ChildSlotSize) / 4) + (gap / 2);
        Lean(father.Icon!, new Vector2(lean, 0));
        Lean(mother.Icon!, new Vector2(-lean, 0));

        var flare = flash.SceneObject.AddComponent<UiAnimationFlash>();
        flare.Image = flash;
        Configure(flare, Experiment, 1, FlashSeconds, hideAfterPlay: true);

        var birth = child.SceneObject.AddComponent<UiAnimationScale>();
        birth.From = 0;
        Configure(birth, Experiment, 2, BirthSeconds);

        foreach (var slot in new[] { father, mother })
        {
            var bounce = slot.SceneObject.Parent!.AddComponent<UiAnimationScale>();
            bounce.From = 1;
            bounce.Peak = 0.9f;
            Configure(bounce, ClearExperiment, 0, ClearSeconds);
        }
    }

    /// <summary>Points a parent's lean at <paramref name="offset"/> from where its picture rests, when the slots move.</summary>
    public static void Aim(RectTransform? icon, Vector2 offset)
    {
        foreach (var step in icon?.SceneObject.GetComponentsInChildren<UiAnimationTravel>(includeInactive: true) ?? [])
        {
            step.Offset = offset;
        }
    }

    private static void Lean(Image icon, Vector2 offset)
    {
        var toward = icon.SceneObject.AddComponent<UiAnimationTravel>();
        toward.Offset = offset;
        toward.Scale = 0.75f;
        Configure(toward, Experiment, 0, LeanSeconds);

        var back = icon.SceneObject.AddComponent<UiAnimationTravel>();
        back.Offset = offset;
        back.Scale = 0.75f;
        back.Returning = true;
        Configure(back, Experiment, 1, FlashSeconds);
    }

    private static void Configure(UiAnimation step, string name, int index, float duration, bool hideAfterPlay = false)
    {
        step.AnimationName = name;
        step.Index = index;
        step.Duration = duration;
        step.HideAfterPlay = hideAfterPlay;
    }
}
