/*
 * Creates two system cursors up front and switches between them and SDL's default one; Window
 * passes in the game's wish in every frame and disposes this before it destroys itself.
 */
using Kardolo.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>The system's mouse cursors.</summary>
internal sealed unsafe class Cursors : IDisposable
{
    private readonly SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* _text = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
    private CursorShape _shown;

    public void Show(CursorShape shape)
    {
        // Asked in every frame, so an unchanged shape must cost no call.
        if (shape == _shown)
            return;

        _shown = shape;
        SDL_SetCursor(shape switch
        {
            CursorShape.Hand => _hand,
            CursorShape.Text => _text,
            _ => SDL_GetDefaultCursor(),
        });
    }

    public void Dispose()
    {
        SDL_DestroyCursor(_hand);
        SDL_DestroyCursor(_text);
    }
}
