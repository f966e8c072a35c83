using Engine.Core;

namespace Engine.Services;

/// <summary>One haptic pulse: the pattern's number, and how long and how strong the desktop plays it.</summary>
public sealed record HapticPulse(int Type, float Seconds, float Strength);

/// <summary>A device that can buzz: a phone's motor, a gamepad's rumble.</summary>
public interface IHaptics
{
    void Pulse(HapticPulse pulse);
}

/// <summary>
/// The haptics of a host. Headless it only records the pulses (a test reads them); the window's backend
/// puts its gamepad rumble in place.
/// </summary>
public sealed class Haptics : IEngineModule
{
    private IHaptics? service;

    public void Attach(EngineHost host) { }

    public IHaptics Service
    {
        get => service ??= new RecordedHaptics();
        set => service = value;
    }

    public static IHaptics Current => EngineHost.Current.Module<Haptics>().Service;
}

/// <summary>Keeps the pulses asked for, the last <see cref="Capacity"/> of them; nothing buzzes.</summary>
public sealed class RecordedHaptics : IHaptics
{
    public const int Capacity = 100;

    private readonly List<HapticPulse> pulses = new();

    public IReadOnlyList<HapticPulse> Pulses => pulses;

    public void Pulse(HapticPulse pulse)
    {
        if (pulses.Count == Capacity) pulses.RemoveAt(0);
        pulses.Add(pulse);
    }
}
