using System.Buffers;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Follows the frames of a room connection through its bytes as they arrive, keeping none of them: first the handshake,
/// which ends at its separator, then the protocol's messages, each behind its length (seven bits a byte, lowest first).
/// Each length is judged as soon as it is known, so a message that is too long is refused before any of it is read.
/// </summary>
internal struct FrameLengths
{
    private const byte HandshakeEnd = 0x1E;

    // Five bytes hold any length that the protocol can give.
    private const int MaxPrefixBytes = 5;

    private bool _isPastHandshake;
    private long _handshakeBytes;
    private long _left;
    private long _length;
    private int _prefixBytes;

    /// <summary>
    /// Takes in the bytes that came since the last call, and says whether each frame that they begin may be as long as it
    /// says it is. <paramref name="admits"/> is asked with the length of each, its prefix included; a handshake longer
    /// than <paramref name="maxHandshakeBytes"/>, or a prefix that no length needs, is refused too.
    /// </summary>
    public bool Follow(ReadOnlySequence<byte> fresh, long maxHandshakeBytes, Func<long, bool> admits)
    {
        foreach (var segment in fresh)
        {
            var bytes = segment.Span;
            while (!bytes.IsEmpty)
            {
                if (!_isPastHandshake)
                {
                    var end = bytes.IndexOf(HandshakeEnd);
                    _handshakeBytes += end < 0 ? bytes.Length : end + 1;
                    if (_handshakeBytes > maxHandshakeBytes)
                        return false;
                    if (end < 0)
                        break;

                    _isPastHandshake = true;
                    bytes = bytes[(end + 1)..];
                }
                else if (_left > 0)
                {
                    var skipped = (int)Math.Min(_left, bytes.Length);
                    _left -= skipped;
                    bytes = bytes[skipped..];
                }
                else
                {
                    var next = bytes[0];
                    bytes = bytes[1..];
                    _length |= (long)(next & 0x7F) << (7 * _prefixBytes++);
                    if ((next & 0x80) != 0)
                    {
                        if (_prefixBytes == MaxPrefixBytes)
                            return false;
                        continue;
                    }

                    if (_length > int.MaxValue || !admits(_prefixBytes + _length))
                        return false;

                    (_left, _length, _prefixBytes) = (_length, 0, 0);
                }
            }
        }

        return true;
    }
}
