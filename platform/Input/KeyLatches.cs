namespace Quartet.Platform.Input;

/// <summary>One <see cref="PressLatch"/> per followed key: the keys held now and those pressed since the last frame in, the keys to deliver out.</summary>
public sealed class KeyLatches
{
    // One for every bit of the flags, so a key added later is latched too.
    readonly PressLatch[] latches = new PressLatch[32];

    public InputKeys Next(InputKeys down, InputKeys pressedSince)
    {
        var held = InputKeys.None;
        for (int i = 0; i < latches.Length; i++)
        {
            var key = (InputKeys)(1u << i);
            if (latches[i].Next((down & key) != 0, (pressedSince & key) != 0)) held |= key;
        }
        return held;
    }
}
