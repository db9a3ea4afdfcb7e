namespace Tolvarin.Platform;

/// <summary>One note ready to render: its span in samples, frequency, level and instrument.</summary>
internal readonly record struct SynthVoice(
    long Start,
    long End,
    double Held,
    double Frequency,
    float Amplitude,
    int Instrument,
    uint Seed);
