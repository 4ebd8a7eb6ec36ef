using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Storage;

/// <summary>
/// A small strip near the bottom of the window, above every screen, that tells the player when
/// progress cannot be saved: while writing fails, once when it works again, and at start when the
/// data folder cannot be written at all (with the folder it tried). It never catches the pointer,
/// so play goes on under it.
/// </summary>
public sealed class StorageNotice : Component
{
    public const string FailingTextId = "text.storage_failing";
    public const string SavedAgainTextId = "text.storage_saved";
    public const string UnwritableTextId = "text.storage_unwritable";

    /// <summary>How long "saved again" and the start-up warning about the folder stay.</summary>
    public const double ShortSeconds = 4;
    public const double FolderSeconds = 15;

    // Two lines of notice text with a little room: it fits the bottom band of the paper.
    private const float Height = 2 * TypeScale.Caption + 3 * Spacing.Small;

    [NotCopied]
    private SceneObject? _strip;
    [NotCopied]
    private LText? _label;
    [NotCopied]
    private LTextSubstitutionEffect? _folder;
    private int _seenVersion = -1;
    private bool _wasFailing;
    private double _savedAgainUntil;
    private double? _folderUntil;
    private string? _shown;

    /// <summary>The text id shown now, or null while the strip is hidden.</summary>
    public string? Shown => _shown;

    /// <summary>Creates the notice at start-up, after the screen registry (a start-up hook, see <see cref="GameStartup"/>).</summary>
    public static void Initialization() => Create(Scene.Current);

    public static StorageNotice Create(Scene scene)
    {
        var root = new SceneObject("StorageNotice");
        root.AddComponent<Canvas>().ReferenceResolution = ScreensTemplate.ReferenceResolution;
        var notice = root.AddComponent<StorageNotice>();

        // In the paper's bottom band, under every screen's buttons.
        var strip = Widgets.Panel(root, "Strip", new Vector2(BoardTheme.ToastWidth, Height), UiSprites.Toast);
        strip.RectTransform.Anchor(AnchorPreset.Bottom, strip.RectTransform.SizeDelta, new Vector2(0, Spacing.Small));
        foreach (var image in strip.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.RaycastTarget = false;
        }

        var label = Widgets.Label(strip, "Message", FailingTextId, TextStyle.Notice,
            strip.RectTransform.SizeDelta - new Vector2(2 * Spacing.Medium, Spacing.Small));
        notice._folder = label.SceneObject.AddComponent<LTextSubstitutionEffect>();
        notice._strip = strip;
        notice._label = label;
        strip.SetActive(false);

        scene.Add(root);
        scene.MarkPersistent(root);
        return notice;
    }

    protected override void OnUpdate()
    {
        var now = Time.Now;
        var version = StorageHealth.Version;
        if (version != _seenVersion)
        {
            _seenVersion = version;
            var failing = StorageHealth.IsFailing;
            if (_wasFailing && !failing)
            {
                _savedAgainUntil = now + ShortSeconds;
            }

            _wasFailing = failing;
            if (StorageHealth.UnwritableFolder is not null && _folderUntil is null)
            {
                _folderUntil = now + FolderSeconds;
            }
        }

        // On an upright game screen the menu bar fills the bottom band: the strip stands on the bar's top edge instead.
        var upright = Engine.Platform.Screen.Height > Engine.Platform.Screen.Width;
        var lift = upright && Base.Screens.Topmost() is Game.GameScreen ? BoardTheme.MenuBarHeight - Spacing.Tiny : Spacing.Small;
        var place = _strip!.RectTransform;
        if (place.AnchoredPosition.Y != lift)
        {
            place.AnchoredPosition = new Vector2(0, lift);
            Redraw.Request();
        }

        var wanted = StorageHealth.UnwritableFolder is not null && now < _folderUntil ? UnwritableTextId
            : _wasFailing ? FailingTextId
            : now < _savedAgainUntil ? SavedAgainTextId
            : null;
        if (wanted == _shown)
        {
            return;
        }

        _shown = wanted;
        if (wanted is not null)
        {
            _folder!.SetSubstitution(TextSubstitution.CreateAsIEnumerable("folder", StorageHealth.UnwritableFolder ?? string.Empty, false, false));
            _label!.SetTextId(wanted);
            _label.UpdateText();
        }

        _strip!.SetActive(wanted is not null);
        Redraw.Request();
    }

    protected override void OnLateUpdate()
    {
        // Above the screens made later, but under full-window advertisement cards.
        if (_shown is not null && SceneObject.Scene is { } scene && scene.Roots[^1] != SceneObject
            && scene.Roots[^1].GetComponent<ThirdParty.Ads.House.HouseAdOverlay>() is null)
        {
            SceneObject.SetAsLastSibling();
        }
    }
}
