#!/usr/bin/env python3
"""Checks the UI gallery's last frame after the input smoke test: the "Weekly" toggle is on (its box is green) and
the status line reads the submitted text (much wider than the toggle's "Weekly on", so its left end holds text)."""
import struct
import sys
import zlib


def load(path):
    data = open(path, "rb").read()
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, _, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = {2: 3, 6: 4}[ctype]
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev = [], bytearray(stride)
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return lambda x, y: tuple(rows[y][x * bpp:x * bpp + 3])


def main(path):
    px = load(path)
    r, g, b = px(168, 374)
    if not (g > r + 60 and g > b + 30):
        print(f"input smoke test: the quick click did not turn the toggle on (its box is {r},{g},{b})")
        return 1
    bright = sum(1 for x in range(140, 185) for y in range(770, 792) if min(px(x, y)) > 150)
    if bright < 10:
        print("input smoke test: the quick Return key did not submit the text field")
        return 1
    print("input smoke test: the quick click and the quick key both worked")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
