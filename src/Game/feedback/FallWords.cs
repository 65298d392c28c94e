using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// What a fall below this level's sea is called over the black fade, where the sea is not water (the
/// clouds under a tower): set on the sea's object, beside its sea component.
/// </summary>
public sealed class FallWords : Component
{
    public string Text = "";
}
