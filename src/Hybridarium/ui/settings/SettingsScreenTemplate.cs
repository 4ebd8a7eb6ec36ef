using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Settings;

/// <summary>
/// The settings: sound and vibration switches (a picture for on and for off, a check while on),
/// the language button with the list of the other languages that folds out over the rows below
/// it, the text size, reduced motion and high contrast, and at the foot the export and the reset
/// of progress.
/// </summary>
public static class SettingsScreenTemplate
{
    public const string Path = "Screens/SettingsScreen";

    private const float FirstRowTop = 300;
    // Seven rows and the foot fit the column: the rows stand a little closer than the main menu's buttons.
    private static readonly float RowStep = Sizes.MenuButton.Y + Spacing.Small;
    private const float LanguageEntryHeight = 104;
    // The foot stands just above the bottom band, its buttons tall enough for two lines of label at the button size.
    private const float FootBottom = Widgets.AboveBottomBand;
    private const float FootHeight = 200;

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<SettingsScreen>("SettingsScreen");

        var back = SideScreen.BackButton(column);
        var title = SideScreen.Title(column, "text.settings", 640);

        var (sound, soundOn, soundOff) = Switch(column, "Sound", "text.sound", UiSprites.SoundOn, UiSprites.SoundOff, FirstRowTop);
        var (vibration, vibrationOn, vibrationOff) = Switch(column, "Vibration", "text.vibration", UiSprites.Vibration, UiSprites.VibrationOff, FirstRowTop + RowStep);

        var language = Widgets.Button(column, "LanguageButton", ButtonStyle.Neutral, UiSprites.Language, "lang.en", Sizes.MenuButton);
        language.RectTransform.Anchor(AnchorPreset.Top, Sizes.MenuButton, new Vector2(0, -(FirstRowTop + (2 * RowStep))));

        // Before the language list, so the folded-out list lies over it.
        var statistics = Widgets.Button(column, "StatisticsButton", ButtonStyle.Neutral, UiSprites.Star, "text.statistics", Sizes.MenuButton);
        statistics.RectTransform.Anchor(AnchorPreset.Top, Sizes.MenuButton, new Vector2(0, -(FirstRowTop + (3 * RowStep))));

        var section = new SceneObject("LanguageSection", column);
        var sectionWidth = Sizes.MenuButton.X - (2 * Spacing.Large);
        section.RectTransform.Anchor(AnchorPreset.Top, new Vector2(sectionWidth, 0), new Vector2(0, -(FirstRowTop + (2 * RowStep) + Sizes.MenuButton.Y + Spacing.Small)));
        var list = section.AddComponent<VerticalLayoutGroup>();
        list.Spacing = Spacing.Tiny;
        list.StretchAcross = true;
        list.ChildAlignment = ChildAlignment.UpperCenter;
        section.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var entry = Widgets.Button(section, "Language", ButtonStyle.Quiet, null, "lang.en", new Vector2(sectionWidth, LanguageEntryHeight));
        Widgets.LabelOf(entry)!.Script!.Color = Palette.Ink;
        var firstLanguage = entry.SceneObject.AddComponent<LanguageView>();
        firstLanguage.Bind(new LanguageViewParts { Button = entry, Label = Widgets.LabelOf(entry)! });
        section.SetActive(false);

        AccessibilityRows(root, column, FirstRowTop + (4 * RowStep));

        // Export and reset side by side at the foot of the screen, across the column and without
        // icons: their labels are long in some languages ("Réinitialiser la progression") and
        // keep the button size on two lines.
        var half = new Vector2((Sizes.Column.X - (2 * Spacing.ScreenMargin) - Spacing.Medium) / 2, FootHeight);
        var halfOffset = (half.X + Spacing.Medium) / 2;
        var export = Widgets.Button(column, "ExportButton", ButtonStyle.Neutral, null, "text.export", half);
        export.RectTransform.Anchor(AnchorPreset.Bottom, half, new Vector2(-halfOffset, FootBottom));
        root.AddComponent<ProgressExportView>().Bind(export);
        var reset = Widgets.Button(column, "ResetButton", ButtonStyle.Secondary, null, "text.reset", half);
        reset.RectTransform.Anchor(AnchorPreset.Bottom, half, new Vector2(halfOffset, FootBottom));

        // The folded-out language list lies over the rows below it.
        section.SetAsLastSibling();
        var sectionPanel = section.AddComponent<Image>();
        sectionPanel.Sprite = UiSprites.Load(UiSprites.Panel);
        sectionPanel.Color = Palette.Panel;
        list.Padding = new Padding(Spacing.Small, Spacing.Small, Spacing.Small, Spacing.Small);

        screen.Bind(new SettingsScreenParts
        {
            BackButton = back,
            Vibration = vibration,
            VibrationOn = vibrationOn,
            VibrationOff = vibrationOff,
            Sound = sound,
            SoundOn = soundOn,
            SoundOff = soundOff,
            LanguageButton = language,
            LanguageSection = section,
            FirstLanguage = firstLanguage,
            ResetButton = reset,
        });
        screen.BindStatistics(statistics);
        return root;
    }

    // Text size, reduced motion and high contrast, one row each under the language.
    private static void AccessibilityRows(SceneObject root, SceneObject column, float top)
    {
        var textSize = Widgets.Button(column, "TextSize", ButtonStyle.Quiet, null, "text.text_size", Sizes.MenuButton);
        textSize.RectTransform.Anchor(AnchorPreset.Top, Sizes.MenuButton, new Vector2(0, -top));
        var label = Widgets.LabelOf(textSize)!;
        label.Script!.HorizontalAlignment = HorizontalAlignment.Left;
        label.Script.Color = Palette.Ink;
        label.RectTransform.Stretch(left: Sizes.MenuButton.Y, right: ValueWidth + Spacing.Large + Spacing.Medium, bottom: Spacing.Small, top: Spacing.Small);
        var face = textSize.SceneObject.Find("Face")!;
        var sign = Widgets.PlainText(face, "Sign", TextStyle.Heading with { Color = Palette.Accent }, new Vector2(Sizes.MenuButton.Y, Sizes.MenuButton.Y));
        sign.Value = "Aa";
        sign.RectTransform.Anchor(AnchorPreset.Left, new Vector2(Sizes.MenuButton.Y - Spacing.Medium, Sizes.MenuButton.Y - Spacing.Medium), new Vector2(Spacing.Medium, 0));
        var value = Widgets.PlainText(face, "Value", TextStyle.Heading with { Alignment = HorizontalAlignment.Right }, Vector2.Zero);
        value.RectTransform.RightStrip(ValueWidth, bottom: Spacing.Small, top: Spacing.Small, fromRight: Spacing.Large);

        var (motion, _, _) = Switch(column, "ReducedMotion", "text.reduced_motion", UiSprites.Party, UiSprites.Party, top + RowStep);
        var (contrast, _, _) = Switch(column, "HighContrast", "text.high_contrast", UiSprites.Search, UiSprites.Search, top + (2 * RowStep));
        root.AddComponent<AccessibilityView>().Bind(new AccessibilityViewParts
        {
            TextSize = textSize,
            TextSizeValue = value,
            ReducedMotion = motion,
            HighContrast = contrast,
        });
    }

    private const float ValueWidth = 200;

    // A wide sand row that switches on a click: the on or off picture at its left, the label, a check at its right while on.
    private static (Toggle Toggle, SceneObject On, SceneObject Off) Switch(SceneObject parent, string name, string textId, string onIcon, string offIcon, float top)
    {
        var row = new SceneObject(name, parent);
        row.RectTransform.Anchor(AnchorPreset.Top, Sizes.MenuButton, new Vector2(0, -top));
        var surface = row.AddComponent<Image>();
        surface.Sprite = UiSprites.Load(UiSprites.PanelSand);
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = surface;
        toggle.Colors = ButtonStyle.Quiet.Tints;

        var pictureSize = Sizes.MenuButton.Y - (2 * Spacing.Medium);
        var on = Widgets.Icon(row, "On", onIcon, pictureSize);
        on.RectTransform.Anchor(AnchorPreset.Left, new Vector2(pictureSize, pictureSize), new Vector2(Spacing.Medium, 0));
        var off = Widgets.Icon(row, "Off", offIcon, pictureSize);
        off.RectTransform.Anchor(AnchorPreset.Left, new Vector2(pictureSize, pictureSize), new Vector2(Spacing.Medium, 0));

        var label = Widgets.Label(row, "Label", textId, TextStyle.Heading with { Alignment = HorizontalAlignment.Left }, Vector2.Zero);
        label.RectTransform.Stretch(left: pictureSize + Spacing.Large + Spacing.Small, right: Sizes.MenuButton.Y, bottom: Spacing.Small, top: Spacing.Small);

        var checkSize = Sizes.MenuButton.Y - (2 * Spacing.Large);
        var check = Widgets.Icon(row, "Check", UiSprites.Check, checkSize);
        check.RectTransform.Anchor(AnchorPreset.Right, new Vector2(checkSize, checkSize), new Vector2(-Spacing.Large, 0));
        toggle.Checkmark = check;
        return (toggle, on.SceneObject, off.SceneObject);
    }
}
