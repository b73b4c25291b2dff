using Tolvane.Engine;
using Tolvane.Engine.Audio;

namespace Tolvane.GameCore;

/// <summary>
/// Says once per running game, on the log's standard output, that the home screen has come up and takes input: the
/// end of start-up, which tools time from process start. Work held back so as not to slow start-up begins then.
/// </summary>
public static class ReadySignal
{
    public const string Line = "ready: home screen interactive";

    private static readonly ContextLocal<Flag> Said = new(() => new Flag());

    public static void HomeScreenUp(EngineContext context)
    {
        var flag = Said.In(context);
        if (flag.Done)
        {
            return;
        }

        flag.Done = true;
        context.Log.Info(Line);

        // The sounds not played yet are rendered on a worker from now on, the music first. Without a sound device
        // (headless runs) nobody hears them: the worker would only take the core from the frames. Effects are still
        // rendered when first played, so clip lengths and the game's timing stay the same.
        if (AudioSystem.Of(context).Mixer.Output is not null)
        {
            Content.Audio.GameSounds.BeginRendering();
        }
    }

    private sealed class Flag
    {
        public bool Done;
    }
}
