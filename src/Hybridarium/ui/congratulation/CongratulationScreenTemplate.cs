/*
 * Builds the congratulation screen: a square stage with confetti emitters and the party picture,
 * then title, text and back button on the column. The emitters are only configured here;
 * CongratulationScreen.OnEnable plays them and pops the picture up, or skips both under reduced
 * motion.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Congratulation;

/// <summary>The celebration: a title, the party picture amid confetti bursts, a line of praise and the way back to the board.</summary>
public static class CongratulationScreenTemplate
{
    public const string Path = "Screens/CongratulationScreen";

    private const float PictureSize = 520;
    /// <summary>
    /// The picture spans 420 to 940 from the top; the title ends above it at 200 + 190 = 390, and
    /// the text starts below it.
    /// </summary>
    private const float PictureTop = 420;

    // Where the bursts sit around the picture, relative to its centre.
    private static readonly Vector2[] BurstOffsets = [new(-330, 200), new(330, 220), new(-280, -240), new(300, -210), new(0, -330)];

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<CongratulationScreen>("CongratulationScreen");

        var stage = new SceneObject("Stage", column);
        stage.RectTransform.Anchor(AnchorPreset.Top, new Vector2(PictureSize, PictureSize), new Vector2(0, -PictureTop));
        var confetti = new ParticleEmitter[BurstOffsets.Length];
        for (var i = 0; i < BurstOffsets.Length; i++)
        {
            var burst = new SceneObject($"Confetti{i + 1}", stage);
            burst.RectTransform.Center(new Vector2(10, 10), BurstOffsets[i]);
            var emitter = burst.AddComponent<ParticleEmitter>();
            // The colours repeat when there are fewer than bursts: with three, the fourth burst
            // takes the first again.
            var colour = Palette.Confetti[i % Palette.Confetti.Count];
            emitter.Sprite = UiSprites.Load(UiSprites.White);
            emitter.Rate = 14;
            emitter.Lifetime = 1.6f;
            emitter.Speed = 200;
            emitter.EmitRadius = 30;
            emitter.StartSize = 36;
            emitter.EndSize = 14;
            emitter.StartColor = colour;
            // The same colour at zero alpha, so particles fade out without changing hue.
            emitter.EndColor = colour.WithAlpha(0);
            // A separate seed for each burst keeps them from moving alike.
            emitter.Seed = i + 1;
            confetti[i] = emitter;
        }

        // Added after the bursts, so it is drawn over them.
        var picture = Widgets.Icon(stage, "Party", UiSprites.Party, PictureSize);

        // Over the confetti, so it stays readable.
        var title = Widgets.Label(column, "Title", "text.congratulation_title", TextStyle.Display, new Vector2(900, 190));
        title.RectTransform.Anchor(AnchorPreset.Top, new Vector2(900, 190), new Vector2(0, -200));

        var text = Widgets.Label(column, "Text", "text.congratulation_text", TextStyle.Heading, new Vector2(900, 260));
        text.RectTransform.Anchor(AnchorPreset.Top, new Vector2(900, 260), new Vector2(0, -(PictureTop + PictureSize + Spacing.Huge)));

        var back = Widgets.Button(column, "BackButton", ButtonStyle.Primary, UiSprites.Back, "text.back", Sizes.MenuButton);
        back.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.MenuButton, new Vector2(0, 260));

        // The picture's own transform is bound, not the stage's, so the pop-up scaling leaves the
        // bursts at full size and in place.
        screen.Bind(new CongratulationScreenParts { BackButton = back, Picture = picture.RectTransform, Confetti = confetti });
        return root;
    }
}
