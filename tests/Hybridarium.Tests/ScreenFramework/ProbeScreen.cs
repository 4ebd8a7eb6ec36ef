using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework;

/// <summary>A test screen with one button wired to its model on enable; it counts enables and back keys.</summary>
public abstract class ProbeScreen<TScreen> : BaseScreen<TScreen, ProbeModel>
    where TScreen : ProbeScreen<TScreen>
{
    private Button? _button;

    public int Enables { get; private set; }

    public int BackKeys { get; private set; }

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    public static TScreen? OpenWith(ProbeModel model) => Open(model);

    public override void HandleBackKey() => BackKeys++;

    protected override void OnEnable()
    {
        Enables++;
        _button.SetListener(Model.Click);
    }
}
