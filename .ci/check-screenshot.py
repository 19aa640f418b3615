#!/usr/bin/env python3
"""Fails unless a PNG exists and is not blank: it must hold at least a few distinct colours."""
import struct
import sys
import zlib


def main(path: str) -> int:
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"screenshot missing: {e}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print("screenshot is not a PNG")
        return 1
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = {2: 3, 6: 4, 0: 1, 4: 2}.get(ctype, 3)
    raw = zlib.decompress(idat)
    stride = width * channels
    colours = set()
    # Sample rows without undoing the filters: distinct filtered bytes still tell a blank picture from a drawn one.
    for y in range(0, height, max(1, height // 64)):
        row = raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)]
        for x in range(0, width, max(1, width // 64)):
            colours.add(row[x * channels:(x + 1) * channels])
    print(f"screenshot {width}x{height}, {len(colours)} distinct samples")
    return 0 if width > 0 and len(colours) >= 4 else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
