using Tidewake.Platform.UI;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    UiSystem? _ui;

    /// <summary>The enabled canvases and the pointer's clicks on their buttons; joins the frame when first used.</summary>
    public UiSystem Ui => _ui ??= AddSystem(new UiSystem(this));
}
