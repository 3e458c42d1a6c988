namespace Quartet.Tests.Platform.Input;

public class PressLatchTests
{
    // Readings, one a frame, written as: down now ("D" or "u"), then "+" when a press happened
    // since the last reading (keys), or raylib's edges "p" / "r" (mouse). Delivered: "1" held, "0" up.
    [Theory]
    [InlineData("u D D u u", "01100")]           // an ordinary press over several frames
    [InlineData("u u+ u u", "0100")]              // pressed and released between two frames: one frame held
    [InlineData("u+ u+ u", "101")]                // two quick taps in two frames: two presses, never merged
    [InlineData("D D+ D u", "1010")]              // let go and pressed again between two frames, while held
    [InlineData("u+ D D u", "1010")]              // a tap, then a real press at once after it: the press waits a frame
    [InlineData("D u+ u u", "1010")]              // released, tapped again, between two readings
    [InlineData("D+ D u", "110")]                 // the queue also holds an ordinary press: counted once
    public void Keys_deliver_every_press_once(string readings, string delivered)
    {
        var latch = new PressLatch();
        var got = "";
        foreach (var r in readings.Split(' '))
            got += latch.Next(r[0] == 'D', r.EndsWith('+')) ? "1" : "0";
        Assert.Equal(delivered, got);
    }

    [Theory]
    [InlineData("u Dp D ur u", "01100")]         // press in one frame, release in a later one
    [InlineData("u ur u u", "0100")]                // xdotool click: raylib says released, the button is up at both readings
    [InlineData("ur ur u", "101")]
    [InlineData("Dp Dp u", "101")]                  // released and pressed again between two readings: let go for a frame
    [InlineData("u Dp Dr u", "0110")]               // a stale edge with the state already changed is not a second press
    public void The_mouse_delivers_every_press_once_from_raylibs_edges(string readings, string delivered)
    {
        var latch = new PressLatch();
        var got = "";
        foreach (var r in readings.Split(' '))
            got += latch.NextFromEdges(r[0] == 'D', r.Contains('p'), r.Contains('r')) ? "1" : "0";
        Assert.Equal(delivered, got);
    }

    [Fact]
    public void A_burst_of_taps_is_cut_short_but_ends_in_the_true_state()
    {
        var latch = new PressLatch();
        for (int i = 0; i < 10; i++) latch.Next(false, true);
        int frames = 0;
        while (latch.Held || frames == 0) { latch.Next(false, false); frames++; }
        Assert.True(frames <= 5, "the queue stays short: " + frames);
        Assert.False(latch.Next(false, false));
    }

    [Fact]
    public void Key_latches_keep_each_key_on_its_own()
    {
        var latches = new KeyLatches();
        Assert.Equal(InputKeys.Enter | InputKeys.Left, latches.Next(InputKeys.Left, InputKeys.Enter));
        Assert.Equal(InputKeys.Left, latches.Next(InputKeys.Left, InputKeys.None));
        Assert.Equal(InputKeys.None, latches.Next(InputKeys.None, InputKeys.None));
    }
}
