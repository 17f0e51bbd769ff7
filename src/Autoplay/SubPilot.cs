using Steelshift.Platform;

namespace Steelshift.Autoplay;

sealed class SubPilot
{
    public SubPilot(Eyes eyes, BotHands hands, int seed) { _ = eyes; _ = hands; _ = seed; }

    public void Forget() { }

    public bool Plays(string screen, Clock clock) => screen == "Submarine" || screen == "GameOver";
}
