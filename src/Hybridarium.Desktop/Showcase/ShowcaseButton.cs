/*
 * Holds the click count of the showcase button and passes each click on to the panel colour,
 * caption and sound that ShowcaseTemplate assigns. Any of the three may be null, and only its own
 * effect is then skipped.
 */
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Desktop.Showcase;

/// <summary>The showcase's button: each click swaps its colour, counts on its caption and clicks audibly.</summary>
public sealed class ShowcaseButton : Component
{
    public static readonly Color Normal = Color.FromHex("#3E9E4F");
    public static readonly Color Alternate = Color.FromHex("#E0662B");

    public Image? Panel { get; set; }

    public Text? Caption { get; set; }

    public AudioClip? Sound { get; set; }

    public int Clicks { get; private set; }

    public void Clicked()
    {
        Clicks++;
        if (Panel is not null)
        {
            // The count has already gone up, so the first click gives Alternate and the second
            // Normal.
            Panel.Color = Clicks % 2 == 0 ? Normal : Alternate;
        }

        if (Caption is not null)
        {
            Caption.Value = $"Pressed {Clicks}×";
        }

        if (Sound is not null)
        {
            Audio.Device.Play(Sound, 0.8f, 1f);
        }
    }
}
