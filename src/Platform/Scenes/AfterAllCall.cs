namespace Ledgewalk.Platform.Scenes;

/// <summary>The AfterAll hook, for <see cref="HookRun"/>.</summary>
internal readonly struct AfterAllCall : IHookCall
{
    public void Invoke(Component c) => c.AfterAll();
}
