"""Draws the sample hero skeleton's part images (flat shapes with an outline) as PNG files.

Run from the repository root: python3 content/Skeletons/hero/make_art.py
"""
import os
import struct
import zlib

OUT = os.path.join("content", "Skeletons", "hero")


def png(path, w, h, pixel):
    rows = b""
    for y in range(h):
        rows += b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(w))
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(data)


def rounded(w, h, r, fill, edge=(30, 30, 40, 255), border=2):
    def inside(x, y, inset):
        cx = min(max(x, r), w - 1 - r)
        cy = min(max(y, r), h - 1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= (r - inset) ** 2 and inset <= x < w - inset and inset <= y < h - inset
    def pixel(x, y):
        if not inside(x, y, 0):
            return (0, 0, 0, 0)
        return fill if inside(x, y, border) else edge
    return pixel


def blade(w, h, steel, hilt):
    def pixel(x, y):
        if y >= h - 14:
            return hilt if abs(x - w // 2) <= 3 else (0, 0, 0, 0)
        if y >= h - 18:
            return hilt
        half = (w // 2 - 1) * min(1.0, (y + 2) / 10.0)
        return steel if abs(x - w / 2 + 0.5) <= half else (0, 0, 0, 0)
    return pixel


def axe(w, h, head, handle):
    def pixel(x, y):
        if abs(x - w // 2) <= 2:
            return handle
        if y < 22 and x > w // 2 and (x - w // 2) ** 2 + (y - 11) ** 2 <= 121:
            return head
        return (0, 0, 0, 0)
    return pixel


def main():
    os.makedirs(OUT, exist_ok=True)
    skin = (240, 200, 160, 255)
    png(os.path.join(OUT, "head.png"), 40, 40, rounded(40, 40, 19, skin))
    png(os.path.join(OUT, "body.png"), 44, 64, rounded(44, 64, 10, (60, 110, 200, 255)))
    png(os.path.join(OUT, "arm.png"), 14, 44, rounded(14, 44, 6, skin))
    png(os.path.join(OUT, "leg.png"), 16, 60, rounded(16, 60, 6, (80, 60, 40, 255)))
    png(os.path.join(OUT, "sword.png"), 12, 64, blade(12, 64, (210, 215, 225, 255), (120, 80, 30, 255)))
    png(os.path.join(OUT, "axe.png"), 28, 60, axe(28, 60, (170, 175, 185, 255), (120, 80, 30, 255)))


if __name__ == "__main__":
    main()
