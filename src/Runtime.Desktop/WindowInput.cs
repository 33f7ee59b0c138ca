using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Mouse buttons, the wheel and keys as the windowing layer reports them. An SDL event watch sees every button and key
/// event the moment it is queued, so a press and a release inside one frame both reach the game; the pointer
/// position is read from SDL's window-relative mouse state, which keeps moving during a drag. Focus changes come
/// the same way, so the game pauses and resumes in order with everything else.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly ConcurrentQueue<WindowEvent> _events = new();
    private GCHandle _self;
    private bool _watching;

    /// <summary>One event of interest, in window pixels from the top-left corner.</summary>
    public readonly record struct WindowEvent(WindowEventKind Kind, int X, int Y);

    /// <summary>Starts watching SDL's events (SDL must already be running, as it is once MonoGame made its window).</summary>
    public unsafe void Start()
    {
        if (_watching) return;
        _self = GCHandle.Alloc(this);
        Sdl.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _watching = true;
    }

    /// <summary>Takes the next event seen since the last call, in the order they happened.</summary>
    public bool TryTake(out WindowEvent e) => _events.TryDequeue(out e);

    /// <summary>The pointer's position in window pixels from the top-left corner.</summary>
    public static (int x, int y) PointerPosition()
    {
        Sdl.GetMouseState(out var x, out var y);
        return (x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static unsafe int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is WindowInput input) input.Read((byte*)sdlEvent);
        }
        catch (Exception e)
        {
            // An exception must never unwind into SDL; losing one event is the lesser harm.
            Console.Error.WriteLine($"error: window event not read: {e.Message}");
        }
        return 1;
    }

    private unsafe void Read(byte* e)
    {
        var type = *(uint*)e;
        switch (type)
        {
            case Sdl.MouseButtonDown or Sdl.MouseButtonUp:
                if (e[Sdl.MouseButtonOffset] != Sdl.ButtonLeft) return;
                _events.Enqueue(new WindowEvent(type == Sdl.MouseButtonDown ? WindowEventKind.PointerDown : WindowEventKind.PointerUp,
                    *(int*)(e + Sdl.MouseXOffset), *(int*)(e + Sdl.MouseYOffset)));
                break;
            case Sdl.WindowEvent:
                var change = e[Sdl.WindowEventOffset];
                if (change == Sdl.WindowFocusGained) _events.Enqueue(new WindowEvent(WindowEventKind.FocusGained, 0, 0));
                else if (change == Sdl.WindowFocusLost) _events.Enqueue(new WindowEvent(WindowEventKind.FocusLost, 0, 0));
                break;
            case Sdl.MouseWheel:
                var notches = *(int*)(e + Sdl.WheelYOffset);
                if (*(uint*)(e + Sdl.WheelDirectionOffset) == Sdl.WheelFlipped) notches = -notches;
                if (notches != 0) _events.Enqueue(new WindowEvent(WindowEventKind.Wheel, 0, notches));
                break;
            case Sdl.KeyDown:
                var sym = *(int*)(e + Sdl.KeySymOffset);
                var shift = (*(ushort*)(e + Sdl.KeyModOffset) & Sdl.ModShift) != 0;
                // A held arrow or Tab repeats, so the ring runs along the buttons; the other keys act once per press.
                if (NavigationOf(sym, shift) is var key and not NavigationKey.None)
                {
                    if (key != NavigationKey.Press || e[Sdl.KeyRepeatOffset] == 0) _events.Enqueue(new WindowEvent(WindowEventKind.Navigate, (int)key, 0));
                    return;
                }
                if (e[Sdl.KeyRepeatOffset] != 0) return;
                if (sym == Sdl.KeyEscape) _events.Enqueue(new WindowEvent(WindowEventKind.Back, 0, 0));
                else if (sym == Sdl.KeyF11) _events.Enqueue(new WindowEvent(WindowEventKind.ToggleFullScreen, 0, 0));
                break;
        }
    }

    /// <summary>The focus key an SDL key code stands for (None for the others).</summary>
    internal static NavigationKey NavigationOf(int sym, bool shift) => sym switch
    {
        Sdl.KeyTab => shift ? NavigationKey.Previous : NavigationKey.Next,
        Sdl.KeyArrowUp => NavigationKey.Up,
        Sdl.KeyArrowDown => NavigationKey.Down,
        Sdl.KeyArrowLeft => NavigationKey.Left,
        Sdl.KeyArrowRight => NavigationKey.Right,
        Sdl.KeyReturn or Sdl.KeyKeypadEnter or Sdl.KeySpace => NavigationKey.Press,
        _ => NavigationKey.None,
    };

    public unsafe void Dispose()
    {
        if (!_watching) return;
        Sdl.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
        _watching = false;
    }
}
