#!/usr/bin/env python3
"""Fails unless a PNG screenshot shows a picture: enough distinct colours, none covering nearly all of it."""
import struct
import sys
import zlib
from collections import Counter

MIN_COLOURS = 16
MAX_SHARE_OF_ONE_COLOUR = 0.9


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path} is not a PNG file")
    at, idat, header = 8, b"", None
    while at < len(data):
        length, kind = struct.unpack(">I4s", data[at:at + 8])
        body = data[at + 8:at + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        at += 12 + length
    width, height, depth, colour_type = header[:4]
    channels = {2: 3, 6: 4}.get(colour_type)
    if depth != 8 or channels is None:
        raise SystemExit(f"{path}: only 8-bit RGB or RGBA is read here")
    raw, stride, rows, previous = zlib.decompress(idat), width * channels, [], bytearray(width * channels)
    for y in range(height):
        line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
        kind, row = line[0], bytearray(line[1:])
        for x in range(stride):
            left = row[x - channels] if x >= channels else 0
            up = previous[x]
            corner = previous[x - channels] if x >= channels else 0
            if kind == 1:
                row[x] = (row[x] + left) & 255
            elif kind == 2:
                row[x] = (row[x] + up) & 255
            elif kind == 3:
                row[x] = (row[x] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                row[x] = (row[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(row))
        previous = row
    return width, height, [bytes(r[x:x + 3]) for r in rows for x in range(0, stride, channels)]


def main(path):
    width, height, colours = pixels(path)
    counts = Counter(colours)
    common, share = counts.most_common(1)[0][0], counts.most_common(1)[0][1] / len(colours)
    print(f"{path}: {width}x{height}, {len(counts)} colours, the commonest #{common.hex()} covers {share:.0%}")
    if len(counts) < MIN_COLOURS or share > MAX_SHARE_OF_ONE_COLOUR:
        raise SystemExit(f"{path} looks blank")


if __name__ == "__main__":
    main(sys.argv[1])
