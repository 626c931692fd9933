/*
 * Selects the cycle shape Synth.Tone generates, a sine by default.
 */
namespace Spearcamp.Engine;

public enum Waveform { Sine, Square, Triangle, Saw }
