using SDL;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>The window library, from its start to its shutdown.</summary>
internal sealed class SdlLibrary : IDisposable
{
    /// <exception cref="HostStartException">There is no display.</exception>
    public SdlLibrary(string applicationName)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, applicationName);
        SDL_SetHint(SDL_HINT_APP_ID, applicationName);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        // The click that brings the window to the front is a click like any other, and a touch is not also a mouse.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");

        // With this extension on, a quick click arrives twice under a window manager that watches clicks to raise windows.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // Left to choose on a machine without a display, the library settles for a driver that shows nothing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            return;

        SDL_Quit();
        throw new HostStartException("Kardolo needs a display to open its window on, and found none.");
    }

    public void Dispose() => SDL_Quit();
}
