"""Draws the pictures that are shapes rather than emoji: the fog's cloud and the boss, a dark slime.

Pure Python (zlib and struct only), so that the same bytes come out everywhere:
    python3 tools/assets/shapes.py OUT_FOLDER
writes OUT_FOLDER/sprites/grid/cloud.png and OUT_FOLDER/sprites/grid/slime.png.
"""

import math
import os
import struct
import sys
import zlib

SIZE = 128
SAMPLES = 3  # per axis, for smooth edges


def smoothstep(a, b, x):
    t = min(1.0, max(0.0, (x - a) / (b - a)))
    return t * t * (3 - 2 * t)


def mix(c0, c1, t):
    return tuple(c0[i] + (c1[i] - c0[i]) * t for i in range(len(c0)))


def render(shade):
    """shade(x, y) -> (r, g, b, a) in 0..1 for a point of the unit square (y down); supersampled."""
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = (px + (sx + 0.5) / SAMPLES) / SIZE
                    y = (py + (sy + 0.5) / SAMPLES) / SIZE
                    r, g, b, a = shade(x, y)
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            n = SAMPLES * SAMPLES
            a = acc[3] / n
            if a > 0:
                rgb = [acc[i] / acc[3] for i in range(3)]
            else:
                rgb = [0, 0, 0]
            row.extend(int(round(min(1, max(0, v)) * 255)) for v in rgb + [a])
        rows.append(bytes(row))
    return rows


def write_png(path, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    data = zlib.compress(b"".join(rows), 9)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", data) + chunk(b"IEND", b""))


def blob(puffs, x, y):
    """How far inside a union of circles the point lies: > 0 inside, in units of the picture."""
    return max(r - math.hypot(x - cx, y - cy) for cx, cy, r in puffs)


# A cloud that covers a square: opaque over the middle two thirds, its puffy rim fading out.
CLOUD = [(0.5, 0.5, 0.33), (0.27, 0.3, 0.19), (0.73, 0.3, 0.19), (0.27, 0.72, 0.19), (0.73, 0.72, 0.19),
         (0.5, 0.2, 0.2), (0.5, 0.8, 0.19), (0.19, 0.5, 0.19), (0.81, 0.5, 0.19)]


def cloud(x, y):
    d = blob(CLOUD, x, y)
    a = smoothstep(-0.06, 0.05, d)
    # Lit from above: light grey on top, a bluer grey below, brighter towards each puff's top.
    top = (0.95, 0.96, 0.98)
    low = (0.78, 0.82, 0.87)
    light = max(0.0, min(1.0, 0.5 + (blob(CLOUD, x, y + 0.05) - d) * 6))
    colour = mix(low, top, 0.35 + 0.45 * (1 - y) + 0.2 * light)
    return colour + (a,)


# The boss: a dark, drooping lump of mud with two white eyes.
SLIME = [(0.5, 0.52, 0.34), (0.3, 0.62, 0.24), (0.7, 0.62, 0.24), (0.42, 0.32, 0.2), (0.6, 0.3, 0.17),
         (0.5, 0.78, 0.16), (0.2, 0.78, 0.12), (0.8, 0.78, 0.12)]
DRIPS = [(0.28, 0.84, 0.06), (0.66, 0.87, 0.055), (0.47, 0.9, 0.05)]
EYES = [(0.38, 0.48), (0.62, 0.48)]


def slime(x, y):
    d = max(blob(SLIME, x, y), blob(DRIPS, x, y))
    if y > 0.86:
        d = min(d, 0.91 - y) if blob(DRIPS, x, y) <= blob(SLIME, x, y) else d
    a = smoothstep(-0.012, 0.012, d)
    dark = (0.13, 0.11, 0.15)
    sheen = (0.36, 0.31, 0.4)
    shine = math.exp(-(((x - 0.38) / 0.12) ** 2 + ((y - 0.3) / 0.06) ** 2))
    colour = mix(dark, sheen, 0.25 * (1 - y) + 0.6 * shine)
    for ex, ey in EYES:
        e = 0.085 - math.hypot(x - ex, (y - ey) * 0.85)
        if e > -0.01:
            t = smoothstep(-0.008, 0.008, e)
            colour = mix(colour, (1, 1, 1), t)
            p = 0.04 - math.hypot(x - ex - 0.015, y - ey - 0.02)
            colour = mix(colour, (0.08, 0.07, 0.1), smoothstep(-0.006, 0.006, p))
            g = 0.014 - math.hypot(x - ex - 0.03, y - ey + 0.005)
            colour = mix(colour, (1, 1, 1), smoothstep(-0.004, 0.004, g))
    mouth = 0.012 - abs(math.hypot(x - 0.5, y - 0.54) - 0.11)
    if y > 0.6 and abs(x - 0.5) < 0.08:
        colour = mix(colour, (0.45, 0.2, 0.25), smoothstep(-0.006, 0.006, mouth))
    return colour + (a,)


def main():
    if len(sys.argv) != 2:
        print("usage: shapes.py OUT_FOLDER", file=sys.stderr)
        sys.exit(2)
    out = sys.argv[1]
    for name, shade in (("cloud", cloud), ("slime", slime)):
        write_png(os.path.join(out, "sprites", "grid", name + ".png"), render(shade))


if __name__ == "__main__":
    main()
