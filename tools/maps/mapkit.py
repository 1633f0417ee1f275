"""Small painter for Tarravale map files: paints a character grid (y up), collects props and markers, and
writes the JSON format described in src/Tarravale.Game/Data/Maps/README.md. Each area's layout lives in build_maps.py."""
import json
import math
import random

LEGEND = {
    ".": "grass", ",": "grass_dark", "*": "grass_flowers", ":": "sand", ";": "sand_wet",
    "-": "shallow_water", "~": "water", "=": "deep_water", "r": "reef", "d": "path_dirt",
    "s": "path_stone", "R": "road", "L": "road_line", "p": "pavement", "w": "floor_wood",
    "t": "floor_tile", "m": "floor_mat", "W": "wall_wood", "P": "wall_paint", "c": "cliff",
}
WATERY = set("-~=r")


class MapPainter:
    def __init__(self, name, scene, width, height, base=".", seed=1):
        self.name, self.scene, self.w, self.h = name, scene, width, height
        self.g = [[base] * width for _ in range(height)]
        self.solid = [[" "] * width for _ in range(height)]
        self.nopath = [[" "] * width for _ in range(height)]
        self.props = []
        self.markers = {"spawns": {}, "npcs": [], "exits": [], "noEntry": []}
        self.rng = random.Random(seed)

    # ---- ground -------------------------------------------------------------
    def inside(self, x, y):
        return 0 <= x < self.w and 0 <= y < self.h

    def set(self, x, y, ch):
        if self.inside(x, y):
            self.g[y][x] = ch

    def get(self, x, y):
        return self.g[y][x] if self.inside(x, y) else None

    def rect(self, x0, y0, x1, y1, ch):
        """Cells x0..x1-1, y0..y1-1."""
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.g[y][x] = ch

    def disc(self, cx, cy, r, ch, jitter=0.0, only=None):
        for y in range(int(cy - r - 2), int(cy + r + 3)):
            for x in range(int(cx - r - 2), int(cx + r + 3)):
                if not self.inside(x, y):
                    continue
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                rr = r + (self.rng.uniform(-jitter, jitter) if jitter else 0)
                if d <= rr and (only is None or self.g[y][x] in only):
                    self.g[y][x] = ch

    def path(self, pts, width, ch, only=None):
        """A thick polyline through the points (cell units)."""
        for (ax, ay), (bx, by) in zip(pts, pts[1:]):
            steps = int(max(abs(bx - ax), abs(by - ay)) * 3) + 1
            for i in range(steps + 1):
                t = i / steps
                px, py = ax + (bx - ax) * t, ay + (by - ay) * t
                half = width / 2
                for y in range(int(math.floor(py - half)), int(math.ceil(py + half)) + 1):
                    for x in range(int(math.floor(px - half)), int(math.ceil(px + half)) + 1):
                        if not self.inside(x, y):
                            continue
                        if abs(x + 0.5 - px) <= half and abs(y + 0.5 - py) <= half and (only is None or self.g[y][x] in only):
                            self.g[y][x] = ch

    def scatter(self, x0, y0, x1, y1, ch, prob, only):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                if self.g[y][x] in only and self.rng.random() < prob:
                    self.g[y][x] = ch

    def patches(self, x0, y0, x1, y1, ch, count, rmin, rmax, only):
        for _ in range(count):
            cx, cy = self.rng.uniform(x0, x1), self.rng.uniform(y0, y1)
            self.disc(cx, cy, self.rng.uniform(rmin, rmax), ch, jitter=0.6, only=only)

    # ---- layers -------------------------------------------------------------
    def wall(self, x0, y0, x1, y1):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.solid[y][x] = "#"

    def open(self, x0, y0, x1, y1):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.solid[y][x] = "_"

    def no_path(self, x0, y0, x1, y1):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.nopath[y][x] = "#"

    # ---- props and markers -------------------------------------------------
    def prop(self, name, x, y, flip=False, block=None, scale=None):
        p = {"name": name, "x": round(x, 2), "y": round(y, 2)}
        if flip:
            p["flip"] = True
        if block is not None:
            p["block"] = block
        if scale is not None:
            p["scale"] = scale
        self.props.append(p)

    def fence_row(self, x0, x1, y, gate_at=()):
        for x in range(x0, x1):
            self.prop("fence_gate" if x in gate_at else "fence", x + 0.5, y)

    def fence_col(self, x, y0, y1):
        for y in range(y0, y1):
            self.prop("fence", x + 0.5, y)

    def spawn(self, entry, x, y):
        self.markers["spawns"][entry] = [x, y]

    def npc(self, character, x, y, points=None, positions=None):
        n = {"character": character, "at": [x, y]}
        if points:
            n["points"] = [list(p) for p in points]
        if positions:
            n["positions"] = [list(p) for p in positions]
        self.markers["npcs"].append(n)

    def exit(self, name, zone, scene, entry, post_cancel):
        self.markers["exits"].append({"name": name, "zone": list(zone), "scene": scene, "entry": entry, "postCancel": list(post_cancel)})

    def no_entry(self, name, zone, target_out):
        self.markers["noEntry"].append({"name": name, "zone": list(zone), "targetOut": list(target_out)})

    def place(self, name, x, y):
        self.markers.setdefault("places", {})[name] = [x, y]

    # ---- output -------------------------------------------------------------
    def rows(self, grid):
        return ["".join(r) for r in reversed(grid)]

    def write(self, path, map_reference, finance_app=None, star=None, note=""):
        used = sorted({c for row in self.g for c in row})
        m = dict(self.markers)
        m["mapReference"] = list(map_reference)
        if finance_app:
            m["financeApp"] = list(finance_app)
        if star:
            m["star"] = list(star)
        doc = {
            "name": self.name,
            "scene": self.scene,
            "note": note,
            "width": self.w,
            "height": self.h,
            "cellSize": 1,
            "legend": {c: LEGEND[c] for c in used},
            "ground": self.rows(self.g),
        }
        if any(c != " " for r in self.solid for c in r):
            doc["solid"] = self.rows(self.solid)
        if any(c != " " for r in self.nopath for c in r):
            doc["noPath"] = self.rows(self.nopath)
        doc["props"] = self.props
        doc["markers"] = m
        text = json.dumps(doc, indent=1, ensure_ascii=False)
        # one prop, marker or row per line keeps the file readable and diffs small
        text = compact(text)
        with open(path, "w", encoding="utf-8") as f:
            f.write(text + "\n")


def compact(text):
    """Re-indents json.dumps output so small objects and point arrays sit on one line."""
    import re
    doc = json.loads(text)
    out = ["{"]
    keys = list(doc.keys())
    for i, k in enumerate(keys):
        v = doc[k]
        comma = "," if i < len(keys) - 1 else ""
        if isinstance(v, list) and v and isinstance(v[0], str):
            out.append(f'  "{k}": [')
            for j, row in enumerate(v):
                out.append("    " + json.dumps(row) + ("," if j < len(v) - 1 else ""))
            out.append("  ]" + comma)
        elif isinstance(v, list):
            out.append(f'  "{k}": [')
            for j, item in enumerate(v):
                out.append("    " + json.dumps(item, separators=(", ", ": ")) + ("," if j < len(v) - 1 else ""))
            out.append("  ]" + comma)
        elif isinstance(v, dict) and k == "markers":
            out.append(f'  "{k}": {{')
            mk = list(v.keys())
            for j, key in enumerate(mk):
                mv = v[key]
                c2 = "," if j < len(mk) - 1 else ""
                if isinstance(mv, list) and mv and isinstance(mv[0], dict):
                    out.append(f'    "{key}": [')
                    for q, item in enumerate(mv):
                        out.append("      " + json.dumps(item, separators=(", ", ": ")) + ("," if q < len(mv) - 1 else ""))
                    out.append("    ]" + c2)
                else:
                    out.append(f'    "{key}": ' + json.dumps(mv, separators=(", ", ": ")) + c2)
            out.append("  }" + comma)
        else:
            out.append(f'  "{k}": ' + json.dumps(v, separators=(", ", ": ")) + comma)
    out.append("}")
    return "\n".join(out)
