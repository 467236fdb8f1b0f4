/*
 * Selects the formula Synth.Wave applies to a phase within one cycle.
 */
namespace Engine;

public enum SynthWave
{
    Sine,
    Square,
    Triangle,
    Saw,
}
