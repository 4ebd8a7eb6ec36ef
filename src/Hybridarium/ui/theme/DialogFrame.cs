using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Theme;

/// <summary>What <see cref="Widgets.Dialog"/> builds: the dimmed backdrop (a button: tapping beside the dialog) and the dialog's panel.</summary>
public sealed record DialogFrame(Button Backdrop, SceneObject Panel);
