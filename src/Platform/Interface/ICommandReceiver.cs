namespace Ledgewalk.Platform.Interface;

/// <summary>The game side that numbered buttons and hold controls talk to.</summary>
public interface ICommandReceiver
{
    void Command(int number);
}
