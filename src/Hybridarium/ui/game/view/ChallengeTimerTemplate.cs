using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// The run's clock on the game screen: a small panel in the top-left corner of the experiment
/// strip, above the father's slot, with the target's picture and the time. It shows only in a challenge.
/// </summary>
public static class ChallengeTimerTemplate
{
    private static readonly Vector2 PanelSize = new(330, 84);

    /// <summary>Adds the clock to the experiment strip <paramref name="experiment"/>.</summary>
    public static ChallengeTimerView Add(SceneObject experiment)
    {
        var holder = new SceneObject("ChallengeTimer", experiment);
        holder.RectTransform.Anchor(AnchorPreset.Top, new Vector2(Sizes.Column.X, BoardTheme.ExperimentHeight));
        var view = holder.AddComponent<ChallengeTimerView>();

        var panel = Widgets.Panel(holder, "Clock", PanelSize, UiSprites.PanelSand);
        panel.RectTransform.Anchor(AnchorPreset.TopLeft, PanelSize, new Vector2(Spacing.Medium, -Spacing.Tiny));
        panel.Find("Surface")!.GetComponent<Image>()!.RaycastTarget = false;

        var pictureSize = PanelSize.Y - Spacing.Small;
        var picture = Widgets.Icon(panel, "Animal", UiSprites.Timer, pictureSize);
        picture.RectTransform.Anchor(AnchorPreset.Left, new Vector2(pictureSize, pictureSize), new Vector2(Spacing.Small, 0));
        var timer = Widgets.Icon(panel, "Timer", UiSprites.Timer, TypeScale.Heading * 0.8f);
        timer.RectTransform.Anchor(AnchorPreset.Left, new Vector2(TypeScale.Heading * 0.8f, TypeScale.Heading * 0.8f), new Vector2(Spacing.Small + pictureSize + Spacing.Small, 0));

        var textLeft = (2 * Spacing.Small) + pictureSize + (TypeScale.Heading * 0.8f) + Spacing.Small;
        var time = Widgets.PlainText(panel, "Time", TextStyle.Heading with { Alignment = HorizontalAlignment.Left }, Vector2.Zero);
        time.RectTransform.Stretch(left: textLeft, right: Spacing.Small, bottom: Spacing.Tiny, top: Spacing.Tiny);
        time.RaycastTarget = false;

        view.Bind(new ChallengeTimerViewParts { Content = panel, AnimalIcon = picture, TimeLabel = time });
        return view;
    }
}
