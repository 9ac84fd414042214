using System.Runtime.ExceptionServices;
using Deckstrike.Game;

namespace Deckstrike.Desktop;

/// <summary>
/// Boots the game on a thread of its own while the main thread opens the window: booting (content,
/// the scene, the services) touches no window, and the two side by side take half the time they
/// take in turn. The game is the main thread's to drive once <see cref="Join"/> hands it over.
/// </summary>
internal sealed class GameBoot
{
    private readonly Thread thread;
    private GameApp? app;
    private ExceptionDispatchInfo? error;

    private GameBoot(Func<GameApp> start)
    {
        thread = new Thread(() =>
        {
            try
            {
                app = start();
            }
            catch (Exception e)
            {
                // Thrown again on the main thread, where start-up failures are told to the player.
                error = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "game boot" };
        thread.Start();
    }

    public static GameBoot Start(Func<GameApp> start) => new(start);

    /// <summary>Waits for the boot and hands the game to the calling thread; a failed boot throws its exception here.</summary>
    public GameApp Join()
    {
        thread.Join();
        error?.Throw();
        return app!;
    }

    /// <summary>Waits for the boot and disposes whatever it made, when the window could not be opened.</summary>
    public void Abandon()
    {
        thread.Join();
        app?.Dispose();
    }
}
