using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game.Transfer;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;

namespace Hybridarium.UI.Settings;

/// <summary>The settings screen's "Export progress": writes the progress file into the documents folder and says where.</summary>
public sealed class ProgressExportView : Component
{
    private Button? _exportButton;

    public void Bind(Button exportButton) => _exportButton = exportButton;

    /// <summary>Writes the file; a failure is logged and told, and nothing else changes.</summary>
    public void ExportClick()
    {
        SoundsManager.Play(SoundName.Click);
        try
        {
            var path = ProgressTransfer.Export(ProgressFolders.Documents, DateTime.Now);
            Log.Information($"Progress exported to '{path}'.");
            ConfirmationScreen.Open(new MessageDataProvider("text.export", "text.export_done", path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be exported ({e.Message}).");
            ConfirmationScreen.Open(new MessageDataProvider("text.export", "text.export_failed"));
        }
    }

    protected override void OnEnable() => _exportButton.SetListener(ExportClick);
}
