#!/usr/bin/env python3
"""Checks that a screenshot is a real, non-blank PNG.

Usage: check-png.py FILE

Exits 0 and prints the image size when the file is an 8-bit RGB or RGBA PNG with at least
MIN_COLOURS distinct colours in a sample of its pixels; otherwise prints why and exits 1.
"""
import struct
import sys
import zlib

SIGNATURE = b"\x89PNG\r\n\x1a\n"
MIN_COLOURS = 16
SAMPLE_ROWS = 64
SAMPLE_COLUMNS = 64


class PngError(Exception):
    pass


def read_chunks(data):
    if not data.startswith(SIGNATURE):
        raise PngError("not a PNG file (bad signature)")
    pos = len(SIGNATURE)
    while pos < len(data):
        if pos + 8 > len(data):
            raise PngError("truncated chunk header")
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        crc_bytes = data[pos + 8 + length:pos + 12 + length]
        if len(body) != length or len(crc_bytes) != 4:
            raise PngError(f"truncated {kind!r} chunk")
        if zlib.crc32(kind + body) & 0xFFFFFFFF != struct.unpack(">I", crc_bytes)[0]:
            raise PngError(f"bad checksum in {kind!r} chunk")
        yield kind, body
        if kind == b"IEND":
            return
        pos += 12 + length
    raise PngError("missing IEND chunk")


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def unfilter(raw, width, height, bpp):
    """Undoes the per-row filters (none, sub, up, average, paeth); returns a list of row bytearrays."""
    stride = width * bpp
    if len(raw) < height * (stride + 1):
        raise PngError("image data is shorter than the image")
    rows = []
    previous = bytearray(stride)
    pos = 0
    for _ in range(height):
        kind = raw[pos]
        row = bytearray(raw[pos + 1:pos + 1 + stride])
        pos += stride + 1
        if kind == 0:
            pass
        elif kind == 1:
            for i in range(bpp, stride):
                row[i] = (row[i] + row[i - bpp]) & 0xFF
        elif kind == 2:
            for i in range(stride):
                row[i] = (row[i] + previous[i]) & 0xFF
        elif kind == 3:
            for i in range(stride):
                left = row[i - bpp] if i >= bpp else 0
                row[i] = (row[i] + ((left + previous[i]) >> 1)) & 0xFF
        elif kind == 4:
            for i in range(stride):
                left = row[i - bpp] if i >= bpp else 0
                up_left = previous[i - bpp] if i >= bpp else 0
                row[i] = (row[i] + paeth(left, previous[i], up_left)) & 0xFF
        else:
            raise PngError(f"unknown row filter {kind}")
        rows.append(row)
        previous = row
    return rows


def check(path):
    try:
        with open(path, "rb") as f:
            data = f.read()
    except OSError as e:
        raise PngError(f"cannot read it: {e.strerror}") from None

    header = None
    idat = []
    for kind, body in read_chunks(data):
        if kind == b"IHDR":
            if len(body) != 13:
                raise PngError("bad IHDR chunk")
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
    if header is None:
        raise PngError("missing IHDR chunk")
    width, height, depth, colour_type, _compression, _filter, interlace = header
    if width == 0 or height == 0:
        raise PngError("the image is empty")
    if depth != 8 or colour_type not in (2, 6):
        raise PngError(f"unsupported format (bit depth {depth}, colour type {colour_type}); expected 8-bit RGB or RGBA")
    if interlace != 0:
        raise PngError("interlaced PNGs are not supported")
    if not idat:
        raise PngError("no image data")
    try:
        raw = zlib.decompress(b"".join(idat))
    except zlib.error as e:
        raise PngError(f"corrupt image data: {e}") from None

    bpp = 3 if colour_type == 2 else 4
    rows = unfilter(raw, width, height, bpp)
    colours = set()
    row_step = max(1, height // SAMPLE_ROWS)
    column_step = max(1, width // SAMPLE_COLUMNS)
    for y in range(0, height, row_step):
        row = rows[y]
        for x in range(0, width, column_step):
            colours.add(bytes(row[x * bpp:(x + 1) * bpp]))
    if len(colours) < MIN_COLOURS:
        raise PngError(f"looks blank: only {len(colours)} distinct colour(s) in a sample of its pixels")
    return width, height


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 1
    path = argv[1]
    try:
        width, height = check(path)
    except PngError as e:
        print(f"{path}: {e}", file=sys.stderr)
        return 1
    print(f"{path}: {width}x{height} PNG")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
