using Platform;

namespace Game;

/// The garden's sounds: the sound objects "GQ_Sound_…" of the level scene, played where the board answers a
/// move (a step, water taken, a square purified, a seed, a rewind, the weather, the level's end).
public static class GardenSounds
{
    public static void Play(GameObject? sound) => sound?.GetComponent<AudioSource>()?.Play();
}
