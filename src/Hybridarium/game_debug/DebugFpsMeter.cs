using System.Globalization;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.GameDebug;

/// <summary>
/// The frame-rate meter: the rate of the last frame, the average over the last 200 frames, and the
/// lowest and highest rate, each forgotten 5 seconds after it was last reached.
/// </summary>
public sealed class DebugFpsMeter
{
    public const int AverageSamples = 200;

    /// <summary>At and above this rate the figures are green.</summary>
    public const float GoodFps = 25;

    /// <summary>Below this rate the figures are red; between the two, yellow.</summary>
    public const float PoorFps = 15;

    private const string WidestRow = "mmm: 00.00";

    private readonly float[] _averageFpsSamples = new float[AverageSamples];
    private readonly int _timeToResetMinMaxFps = 5;
    private float _currentFps;
    private float _avgFps;
    private float _minFps;
    private float _maxFps;
    private int _avgFpsSamplesCount;
    private int _indexSample;
    private float _timeToResetMinFpsPassed;
    private float _timeToResetMaxFpsPassed;
    private Rect? _startRect;

    public static bool IsVisible { get; set; }

    public float CurrentFps => _currentFps;

    public float AverageFps => _avgFps;

    public float MinFps => _minFps;

    public float MaxFps => _maxFps;

    /// <summary>Where the meter stands, once it has been drawn.</summary>
    public Rect? WindowRect => _startRect;

    /// <summary>Text size of the meter's labels for the current window.</summary>
    public static float FontSize => MathF.Round(Screen.Height / 50f, MidpointRounding.ToEven);

    /// <summary>The colour a rate is shown in.</summary>
    public static Color ColorFor(float fps) => fps >= GoodFps ? DebugPalette.Good : fps < PoorFps ? DebugPalette.Poor : DebugPalette.Fair;

    /// <summary>Takes one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        // A frame of no duration (the very first) has no rate; counting it would put infinity in the average.
        if (deltaTime <= 0)
        {
            return;
        }

        _currentFps = 1 / deltaTime;
        _timeToResetMinFpsPassed += deltaTime;
        _timeToResetMaxFpsPassed += deltaTime;

        _averageFpsSamples[_indexSample] = _currentFps;
        _indexSample = (_indexSample + 1) % AverageSamples;
        if (_avgFpsSamplesCount < AverageSamples)
        {
            _avgFpsSamplesCount++;
        }

        var sum = 0f;
        for (var i = 0; i < _avgFpsSamplesCount; i++)
        {
            sum += _averageFpsSamples[i];
        }

        _avgFps = sum / _avgFpsSamplesCount;

        if (_timeToResetMinMaxFps > 0)
        {
            if (_timeToResetMinFpsPassed > _timeToResetMinMaxFps)
            {
                _minFps = 0;
                _timeToResetMinFpsPassed = 0;
            }

            if (_timeToResetMaxFpsPassed > _timeToResetMinMaxFps)
            {
                _maxFps = 0;
                _timeToResetMaxFpsPassed = 0;
            }
        }

        if (_currentFps < _minFps || _minFps <= 0)
        {
            _minFps = _currentFps;
            _timeToResetMinFpsPassed = 0;
        }

        if (_currentFps > _maxFps || _maxFps <= 0)
        {
            _maxFps = _currentFps;
            _timeToResetMaxFpsPassed = 0;
        }
    }

    public void Render(IImmediateGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        var label = new GuiLabelStyle(FontSize, DebugPalette.Text, Bold: true);
        if (_startRect is null)
        {
            // Room for the widest row and four rows with the GUI's padding around and between them.
            var row = gui.MeasureLabel(WidestRow, label);
            var padding = gui.Skin.Padding;
            _startRect = DebugOverlayPlace.BottomRight(new System.Numerics.Vector2(row.X + (3 * padding), (4 * row.Y) + (5 * padding)));
        }

        _startRect = gui.Window(0, _startRect.Value, null, () =>
        {
            gui.BringWindowToFront();
            Row(gui, label, "cur: ", _currentFps);
            Row(gui, label, "avr: ", _avgFps);
            Row(gui, label, "min: ", _minFps);
            Row(gui, label, "max: ", _maxFps);
            gui.DragWindow();
        });
    }

    private static void Row(IImmediateGui gui, GuiLabelStyle label, string name, float fps)
    {
        gui.Label(name, label);
        gui.SameLine();
        gui.Label(fps.ToString("0.0", CultureInfo.InvariantCulture), label with { Color = ColorFor(fps) });
    }
}
