using Tidewake.Platform.Core;

namespace Tidewake.Platform.Tests.Support;

/// <summary>A screen's entry point for its buttons that writes down every name it hears, in order.</summary>
public sealed class ClickRecorder : Behaviour
{
    public List<string> Clicks { get; } = new();

    public void OnButtonClick(string name) => Clicks.Add(name);
}
