"""Fails unless a PNG shows a real picture: enough distinct colours, some sky and some ground."""
import struct, sys, zlib

def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"picture-check: {path} is not a PNG")
    pos, idat, w = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            w, h, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                sys.exit(f"picture-check: unexpected PNG format (depth {depth}, type {ctype})")
            bpp = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw, stride, rows, prev = zlib.decompress(idat), w * bpp, [], bytearray(w * bpp)
    for y in range(h):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return w, h, bpp, rows

w, h, bpp, rows = read_png(sys.argv[1])
colours = set()
for y in range(0, h, 4):
    r = rows[y]
    for x in range(0, w, 4):
        colours.add(bytes(r[x * bpp:x * bpp + 3]))
def mean(y0, y1):
    s, n = [0, 0, 0], 0
    for y in range(y0, y1, 8):
        for x in range(0, w, 8):
            for k in range(3): s[k] += rows[y][x * bpp + k]
            n += 1
    return [v / n for v in s]
top, bottom = mean(0, h // 6), mean(h // 2, 2 * h // 3)
print(f"picture-check: {w}x{h}, {len(colours)} distinct colours, top {top}, middle-bottom {bottom}")
if len(colours) < 200:
    sys.exit("picture-check: the picture is blank or nearly so")
# A mission opens under its briefing, which dims the world behind the orders, and a dimmed sky is
# still a sky: blue by day, or at dawn and dusk a haze lighter than the land below it.
blue = top[2] > top[0] + 10 and top[2] >= top[1] and top[2] > 40
hazy = sum(top) > sum(bottom) + 15 and not (top[1] > top[0] + 10 and top[1] > top[2] + 10)
if not (blue or hazy):
    sys.exit("picture-check: no sky at the top of the picture")
if bottom[2] >= max(bottom[0], bottom[1]) and sum(abs(a - b) for a, b in zip(top, bottom)) < 60:
    sys.exit("picture-check: the ground looks like the sky")
