#!/usr/bin/env python3
"""Compares two folders of screenshots (PNG, 8-bit RGB or RGBA) picture by picture.

A pixel counts as different when any channel differs by more than --tolerance (anti-aliasing and rounding move
edges by a step or two); a picture passes when at most --max-share of its pixels differ.
Usage: compare_shots.py BEFORE_DIR AFTER_DIR [--tolerance 24] [--max-share 0.002]
"""
import argparse, os, struct, sys, zlib


def read_png(path):
    with open(path, 'rb') as f:
        data = f.read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        raise ValueError(f'{path} is not a PNG')
    pos, idat, width = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b'IHDR':
            width, height, depth, colour = struct.unpack('>IIBB', body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError(f'{path}: only 8-bit RGB/RGBA is read')
            bpp = 3 if colour == 2 else 4
        elif kind == b'IDAT':
            idat.append(body)
        pos += 12 + length
    raw = zlib.decompress(b''.join(idat))
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        ftype = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if ftype == 1: line[x] = (line[x] + a) & 255
            elif ftype == 2: line[x] = (line[x] + b) & 255
            elif ftype == 3: line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif ftype == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return width, height, bpp, rows


def compare(a, b, tolerance):
    wa, ha, pa, ra = a; wb, hb, pb, rb = b
    if (wa, ha) != (wb, hb):
        return None
    diff = 0
    for y in range(ha):
        la, lb = ra[y], rb[y]
        if la == lb and pa == pb:
            continue
        for x in range(wa):
            ia, ib = x * pa, x * pb
            if (abs(la[ia] - lb[ib]) > tolerance or abs(la[ia + 1] - lb[ib + 1]) > tolerance
                    or abs(la[ia + 2] - lb[ib + 2]) > tolerance):
                diff += 1
    return diff / (wa * ha)


def main():
    p = argparse.ArgumentParser()
    p.add_argument('before'); p.add_argument('after')
    p.add_argument('--tolerance', type=int, default=24)
    p.add_argument('--max-share', type=float, default=0.002)
    o = p.parse_args()
    failed = 0
    for name in sorted(n for n in os.listdir(o.before) if n.endswith('.png')):
        other = os.path.join(o.after, name)
        if not os.path.exists(other):
            print(f'{name:32} missing in {o.after}'); failed += 1; continue
        share = compare(read_png(os.path.join(o.before, name)), read_png(other), o.tolerance)
        if share is None:
            print(f'{name:32} sizes differ'); failed += 1; continue
        ok = share <= o.max_share
        failed += 0 if ok else 1
        print(f'{name:32} {share * 100:7.3f} % of pixels differ  {"same" if ok else "DIFFERENT"}')
    sys.exit(1 if failed else 0)


if __name__ == '__main__':
    main()
