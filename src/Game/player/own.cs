using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The player component: the hub of the game. One partial class spread over player/ (state, start-up,
/// frame update, modes, death and finish), commands/ (the button dispatcher and its commands) and
/// sensing/ (contacts and the camera), a file per concern.
/// </summary>
public partial class own : Component, ICommandReceiver
{
    void ICommandReceiver.Command(int number) => gelenbuton(number);

    /// <summary>The single entry of every numbered button.</summary>
    public partial void gelenbuton(int butonNo);
}
