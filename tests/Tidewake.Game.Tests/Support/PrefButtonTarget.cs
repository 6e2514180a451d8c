using Tidewake.Platform.Core;

namespace Tidewake.Game.Tests.Support;

/// <summary>A screen's button entry point for tests: a press writes 1 under the button's name, where a watch can see it.</summary>
public sealed class PrefButtonTarget : Behaviour
{
    public void OnButtonClick(string name) => Engine.Preferences.SetInt(name, Engine.Preferences.GetInt(name) + 1);
}
