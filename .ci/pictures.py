"""Checks window pictures for CI: 'check PNG WIDTH HEIGHT' (size, not blank) and 'compare PNG PNG' (the same picture)."""
import struct
import sys
import zlib


def decode(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG file")
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
    if depth != 8 or interlace != 0 or colour not in (2, 6):
        sys.exit(f"{path}: unexpected PNG layout: depth {depth}, colour type {colour}, interlace {interlace}")
    bpp = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    previous, rows, offset = bytearray(stride), [], 0
    for _ in range(height):
        kind, line = raw[offset], bytearray(raw[offset + 1:offset + 1 + stride])
        offset += 1 + stride
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = previous[i]
            c = previous[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([bytes(line[x:x + 3]) for x in range(0, stride, bpp)])
        previous = line
    return width, height, rows


def check(path, width, height):
    w, h, rows = decode(path)
    colours = {pixel for y in range(0, h, 4) for pixel in rows[y][::2]}
    print(f"{path}: {w}x{h} with {len(colours)} distinct colours")
    if (w, h) != (width, height):
        sys.exit(f"the window picture is {w}x{h}, not the {width}x{height} window")
    if len(colours) < 200:
        sys.exit("the window picture is nearly blank")


def compare(first, second):
    w1, h1, a = decode(first)
    w2, h2, b = decode(second)
    if (w1, h1) != (w2, h2):
        sys.exit(f"{first} is {w1}x{h1} but {second} is {w2}x{h2}")
    differing = sum(1 for y in range(h1) for x in range(w1) if max(abs(p - q) for p, q in zip(a[y][x], b[y][x])) > 8)
    share = differing / (w1 * h1)
    print(f"{first} and {second}: {differing} of {w1 * h1} pixels differ ({share:.3%})")
    if share > 0.005:
        sys.exit("the two pictures differ")


if __name__ == "__main__":
    if sys.argv[1] == "check":
        check(sys.argv[2], int(sys.argv[3]), int(sys.argv[4]))
    elif sys.argv[1] == "compare":
        compare(sys.argv[2], sys.argv[3])
    else:
        sys.exit(f"unknown command {sys.argv[1]}")
