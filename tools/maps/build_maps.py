"""Lays out the five world areas of Tarravale and writes them to src/Tarravale.Game/Data/Maps/<Scene>.json.
Run from this folder: python3 build_maps.py. Coordinates are world units, x right, y up, (0, 0) the
lower-left corner; a cell (x, y) covers x..x+1, y..y+1. The outer five columns left and right are scenery the
camera may show but nobody can walk on (the area rectangle, mapReference, leaves them out)."""
import math
import os
from mapkit import MapPainter

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Tarravale.Game", "Data", "Maps"))
MARGIN = 5


def margins_solid(m, top=0):
    m.wall(0, 0, MARGIN, m.h)
    m.wall(m.w - MARGIN, 0, m.w, m.h)


def forest_margin(m, x0, x1):
    m.rect(x0, 0, x1, m.h, ",")
    m.patches(x0, 0, x1, m.h, ".", 6, 1, 2, {","})
    for y in range(0, m.h, 2):
        for x in range(x0, x1, 2):
            if m.rng.random() < 0.8:
                kind = m.rng.choice(["tree_breadfruit", "tree_mango", "palm", "bush", "palm_small", "tree_breadfruit"])
                m.prop(kind, x + 0.5 + m.rng.uniform(-0.3, 0.3), y + m.rng.uniform(0, 0.6), flip=m.rng.random() < 0.5, block=False)


def yard_trees(m, spots):
    for kind, x, y in spots:
        m.prop(kind, x, y, flip=(int(x * 7 + y) % 2 == 0))


# ----------------------------------------------------------------------------------------------------------
def residential():
    m = MapPainter("World_Residential", "WorldResidential", 56, 40, ".", seed=11)
    forest_margin(m, 0, MARGIN)
    # the lagoon along the east: sand, wet sand, wading water, then open water beyond the area
    for y in range(m.h):
        shore = 45 + int(round(1.2 * math.sin(y / 4.0)))
        m.rect(shore, y, m.w, y + 1, ":")
        m.rect(shore + 2, y, m.w, y + 1, ":")
        m.rect(shore + 3, y, m.w, y + 1, "-")
        m.rect(51, y, m.w, y + 1, "~")
        m.rect(54, y, m.w, y + 1, "=")
    m.wall(0, 0, MARGIN, m.h)
    m.patches(5, 1, 7, 39, ",", 4, 1.0, 1.6, {"."})
    m.patches(6, 1, 44, 39, "*", 8, 0.8, 1.5, {"."})

    # the village road east to west, the stone road north to town, two tracks south to the beach:
    # straight runs with square corners read cleanly on the tile grid
    m.rect(5, 19, 46, 21, "d")
    m.rect(27, 21, 30, 40, "s")
    m.rect(13, 0, 15, 19, "d")
    m.rect(39, 0, 41, 19, "d")
    m.rect(7, 34, 9, 40, "d")                                  # the plantation track, closed for now
    m.rect(9, 21, 11, 28, "d")                                 # to the church
    m.rect(7, 33, 9, 35, "d")
    m.rect(9, 33, 27, 35, "d")                                 # the back lane behind the gardens
    m.rect(15, 21, 17, 24, "s")                                # the family's front path, two wide from the door to the road
    m.rect(25, 21, 26, 24, "d")
    m.rect(36, 21, 39, 23, "d")                                # the school yard
    m.rect(32, 23, 43, 27, "d")
    m.rect(26, 12, 27, 19, "d")                               # round to the green house's door
    m.rect(21, 12, 27, 13, "d")
    m.rect(35, 12, 36, 19, "d")                               # and to the fale's
    m.rect(30, 12, 36, 13, "d")
    m.rect(12, 14, 13, 19, "d")
    m.rect(8, 14, 13, 15, "d")
    m.rect(15, 8, 39, 9, "d")                                  # the garden lane
    # village green at the crossing
    m.disc(31.5, 23.5, 1.8, "*", only={".", ","})
    m.rect(26, 19, 31, 21, "s")

    # buildings (pivot = bottom centre of the front wall)
    m.prop("house_family", 16, 24)
    m.prop("house_blue", 25, 24)
    m.prop("school", 37.5, 27)
    m.prop("church", 10, 28)
    m.prop("fale", 10, 16)
    m.prop("house_green", 24, 14)
    m.prop("fale", 33, 14)
    m.prop("water_tank", 20.5, 24.5)
    m.prop("water_tank", 28.5, 14.5)
    # yards: fences, gardens, trees
    m.fence_row(12, 20, 29, gate_at=())
    m.fence_col(12, 24, 29)
    m.fence_col(19, 24, 29)
    m.prop("garden_bed", 14, 27.6)
    m.prop("garden_bed", 17.5, 27.6)
    m.prop("taro_patch", 7.5, 8)
    m.prop("taro_patch", 10.5, 8)
    m.prop("taro_patch", 7.5, 5.5)
    m.prop("garden_bed", 20, 9.5)
    m.prop("garden_bed", 27.5, 9.5)
    m.fence_row(6, 12, 4)
    m.prop("flower_bed", 27.5, 25.8)
    m.prop("flower_bed", 30, 25.8)
    m.prop("bench", 31.5, 22.6)
    m.prop("signpost", 25.8, 18.2)
    m.prop("mailbox", 18, 21.8)
    m.prop("flower_bed", 13.4, 22.2)
    m.prop("plant_pot", 17.6, 23.2)
    # a flowering shrub by the church steps
    m.prop("hibiscus", 12.6, 26.8)
    m.prop("mailbox", 26.4, 21.6)
    m.prop("bicycle", 22.5, 21.9)
    m.prop("streetlamp", 26.6, 26)
    yard_trees(m, [
        ("tree_mango", 30.5, 27.5), ("tree_breadfruit", 21, 27.5), ("tree_breadfruit", 6.5, 24), ("palm", 6.5, 17.5),
        ("tree_mango", 19, 16.5), ("palm", 29, 8), ("tree_breadfruit", 37, 10.5), ("palm", 44, 30), ("palm", 43.5, 23),
        ("palm", 44.5, 12), ("palm_small", 46.5, 6), ("palm", 43, 3), ("palm_small", 46.8, 34), ("palm", 44, 37.5),
        ("tree_mango", 18.5, 5.5), ("tree_breadfruit", 36.5, 4.5), ("palm", 22.5, 31.6), ("palm_small", 33, 33.5),
        ("tree_breadfruit", 9, 35), ("tree_mango", 12.5, 37.5), ("palm", 20, 36.5), ("palm_small", 36.5, 36),
        ("palm", 41, 34.5), ("tree_mango", 17, 32.5),
    ])
    for x, y in [(8, 17.6), (12.5, 22.8), (19.5, 22.6), (22.5, 18.5), (31, 18.2), (35.5, 18.5), (43, 21.6), (6.5, 13), (17.8, 12.5),
                 (21.5, 12.4), (26.5, 12.4), (30.2, 12.3), (36, 12.4), (38, 9), (15.8, 3.2), (12, 2.5), (42.5, 8.5), (39, 31),
                 (33.5, 29.5), (24, 30), (14, 31.8), (6.5, 30.5), (22.5, 37.5)]:
        m.prop(m.rng.choice(["hibiscus", "bush", "hibiscus"]), x, y)
    for x, y in [(45.5, 26.5), (46.4, 14.5), (46, 9.2), (47.5, 28), (45.8, 2)]:
        m.prop(m.rng.choice(["rock", "rock_small", "shell", "driftwood"]), x, y)
    m.prop("canoe", 47.6, 17.4)
    # the south end: a blue house with its tank and vegetable beds, a fale by the beach track
    m.prop("house_blue", 22.5, 2.5)
    m.prop("water_tank", 26, 3)
    m.prop("garden_bed", 18.5, 2)
    m.rect(20, 1, 25, 2, "d")
    m.rect(15, 1, 20, 2, "d")
    m.prop("fale", 32.5, 2.5)
    m.prop("hibiscus", 29.5, 3.5)
    # the orchard corner up north-east
    for i, (x, y) in enumerate([(34.5, 31.5), (37.5, 31.5), (40.5, 31.5), (34.5, 34.6), (37.5, 34.6)]):
        m.prop("taro_patch" if i % 2 == 0 else "garden_bed", x, y)
    m.prop("fence", 33.5, 30.2)
    m.prop("fence", 42.5, 30.2)

    # markers
    m.spawn("Default", 16, 20.4)
    m.exit("ToTown", (26, 38, 5, 2), "WorldTown", "ResidentialTown", (28.5, 35))
    m.exit("ToBeachA", (12, 0, 4, 1.5), "WorldBeach", "ResidentialBeachA", (14, 4.5))
    m.exit("ToBeachB", (38, 0, 4, 1.5), "WorldBeach", "ResidentialBeachB", (40, 4.5))
    m.exit("FamilyHouseDoor", (15.5, 23.1, 1, 0.9), "WorldParentHouse", "Default", (16, 20.4))
    m.no_entry("PlantationTrack", (6, 36, 3, 4), (7.5, 32.5))
    m.npc("Tui", 20.5, 19, positions=[(20.5, 19), (37.5, 24.5), (45.5, 19.5)])
    m.npc("Mere", 29.5, 23.5, points=[(29.5, 23.5), (26.5, 21), (32, 21), (28.5, 27.5)])
    m.npc("Talia", 26.5, 11, points=[(26.5, 11), (22, 11.5), (24, 17.5)])
    m.npc("Malu", 12, 13.5, points=[(12, 13.5), (9, 11.5), (14, 9)])
    m.npc("Grandma_Teulia", 11, 24.5)
    m.npc("Keoni", 45.5, 22.5, points=[(45.5, 22.5), (45.5, 27), (45.5, 15)])
    m.place("school", 37.5, 24.5)
    m.place("church", 10, 26.5)
    m.place("familyHouse", 16, 23)
    m.place("villageGreen", 28.5, 23.5)
    m.write(os.path.join(OUT, "World_Residential.json"), (MARGIN, 0, m.w - 2 * MARGIN, m.h),
            note="The home village: the family's house, the school and church on the north side of the road, fale and gardens to the south, the lagoon to the east.")


# ----------------------------------------------------------------------------------------------------------
def beach():
    m = MapPainter("World_Beach", "WorldBeach", 56, 40, ":", seed=23)
    # grass and palms up north, the sand, then the lagoon and the reef to the south
    shore = {}
    for x in range(m.w):
        s = 16 + 2.4 * math.sin(x / 7.5) + 0.6 * math.sin(x / 3.7 + 1)
        shore[x] = int(round(s))
        top = 31 + int(round(1.5 * math.sin(x / 5.0 + 2)))
        m.rect(x, top, x + 1, m.h, ".")
        m.rect(x, top - 1, x + 1, top, ":")
        sy = shore[x]
        m.rect(x, 0, x + 1, sy, "-")
        m.rect(x, sy - 1, x + 1, sy, ":")
        m.rect(x, 0, x + 1, sy - 5, "~")
        reef_y = sy - 5
        if reef_y >= 0 and not (26 <= x <= 33):
            m.set(x, reef_y, "r")
        m.rect(x, 0, x + 1, max(0, sy - 9), "=")
    m.patches(6, 34, 50, 40, ",", 3, 1.2, 2.0, {"."})
    m.patches(6, 32, 50, 40, "*", 4, 0.8, 1.4, {"."})
    forest_margin(m, 0, MARGIN)
    for y in range(m.h):
        for x in range(m.w - MARGIN, m.w):
            if m.get(x, y) in {":", ".", ","}:
                m.set(x, y, "," if y > 30 else ":")
    margins_solid(m)

    # tracks up to the village and along the shore to town
    m.path([(14, 40), (14.5, 34), (16, 29), (16.5, 27)], 2.0, "d", only={".", ",", "*", ":"})
    m.path([(40, 40), (39.5, 34), (38, 29), (37.5, 27)], 2.0, "d", only={".", ",", "*", ":"})
    m.path([(38, 30), (44, 28.5), (51, 28.5)], 1.8, "d", only={".", ",", "*", ":"})
    # the jetty out over the lagoon from the middle of the beach
    jx = 30
    base = shore[jx] - 1
    for k in range(3):
        m.prop("jetty", jx, base - 3 * (k + 1))
    m.prop("boat", jx + 3, base - 9, block=False)
    m.prop("canoe", jx - 3.2, base - 5, block=False)

    # the beach fale, umbrellas, canoes drawn up on the sand, nets, the rocky point in the west
    m.prop("fale", 13, 20)
    m.prop("beach_umbrella", 21, 19)
    m.prop("beach_umbrella", 37, 18.5)
    m.prop("beach_umbrella", 44, 20.5)
    m.prop("canoe", 24.5, 16.8)
    m.prop("canoe", 41.5, 16.2, flip=True)
    m.prop("fishing_net", 26, 21)
    m.prop("fishing_net", 34, 22.5)
    m.prop("bench", 18, 25.6)
    # more life along the sand: a second hut, palms leaning over the beach, canoes and a sunshade
    m.prop("fale", 45, 22.5)
    m.prop("beach_umbrella", 29, 22.5)
    m.prop("canoe", 20, 18.6)
    m.prop("canoe", 36.5, 18.4)
    m.prop("fishing_net", 38.5, 24.5)
    for x, y in [(27.5, 24.5), (33.5, 21.5), (48, 27.5), (11.5, 21.5), (23.5, 25.5), (40.5, 26)]:
        m.prop(m.rng.choice(["palm", "palm_small", "palm"]), x, y)
    for x, y in [(16, 23.5), (31, 19.5), (42, 20.5), (25.5, 19)]:
        m.prop("shell", x, y)
    m.prop("bench", 42, 25.4)
    m.prop("signpost", 16.5, 27.5)
    for x, y, kind in [(7, 14, "rock"), (8.8, 12.8, "rock"), (6.5, 17.5, "rock_small"), (10, 16, "rock_small"),
                       (48, 18, "rock"), (49.5, 21, "rock_small")]:
        m.prop(kind, x, y)
    for x, y in [(19, 15.5), (27, 18), (33, 14.5), (38.5, 20), (45.5, 16), (11, 24), (47, 24.5), (22.5, 23.5), (29, 25)]:
        m.prop(m.rng.choice(["shell", "driftwood", "shell"]), x, y)
    for x, y, kind in [(22, 17.6, "shell"), (22.8, 17.2, "shell"), (30.5, 17.8, "driftwood"), (34.5, 16.6, "shell"),
                       (35.2, 17.1, "rock_small"), (44.5, 18.2, "driftwood"), (45.2, 17.6, "shell"), (12.5, 16.5, "shell")]:
        m.prop(kind, x, y)
    yard_trees(m, [
        ("palm", 8, 24), ("palm", 10, 27.5), ("palm_small", 19.5, 28), ("palm", 24, 27), ("palm", 32.5, 27.5),
        ("palm_small", 35, 30.5), ("palm", 45.5, 26), ("palm", 48.5, 31.5), ("palm_small", 27, 31), ("palm", 21.5, 32),
        ("tree_breadfruit", 9, 34.5), ("tree_mango", 31, 36), ("palm", 44, 36), ("palm_small", 25, 37.5),
        ("palm", 7.5, 31), ("palm", 17, 37),
    ])
    for x, y in [(11, 31.5), (18.5, 34.5), (34, 34), (46.5, 33.5), (28.5, 33.5)]:
        m.prop(m.rng.choice(["hibiscus", "bush"]), x, y)

    # markers
    m.spawn("Default", 27, 20.5)
    m.exit("ToResidentialA", (12, 38.5, 4, 1.5), "WorldResidential", "ResidentialBeachA", (17, 21.5))
    m.exit("ToResidentialB", (38, 38.5, 4, 1.5), "WorldResidential", "ResidentialBeachB", (39, 20.4))
    m.exit("ToTown", (49.5, 26.5, 1.5, 4), "WorldTown", "TownBeach", (45.5, 21.6))
    m.no_entry("JettyEnd", (jx - 1, base - 9, 2, 2.5), (jx, base - 5))
    m.npc("Sefa", 22.5, 21.5, points=[(22.5, 21.5), (28, 20), (19, 18.5)])
    m.npc("Skipper", jx + 1.5, base + 0.6)
    m.npc("Kalana", 15.5, 17.8, points=[(15.5, 17.8), (11, 18), (17, 22.5)])
    m.npc("Amoe", 40, 20, points=[(40, 20), (43.5, 20), (36.5, 22)])
    m.place("jetty", jx, base)
    m.place("beachFale", 13, 19)
    star = (8.5, 17)
    m.write(os.path.join(OUT, "World_Beach.json"), (MARGIN, 0, m.w - 2 * MARGIN, m.h), star=star,
            note="The lagoon beach: the village tracks come down through the palms, a jetty runs out to the boats, the reef breaks the swell beyond.")


# ----------------------------------------------------------------------------------------------------------
def town():
    m = MapPainter("World_Town", "WorldTown", 56, 40, ".", seed=37)
    forest_margin(m, 0, MARGIN)
    forest_margin(m, m.w - MARGIN, m.w)
    margins_solid(m)
    m.patches(6, 28, 50, 39, ",", 3, 1.2, 2.0, {"."})
    # the main road and its pavements
    m.rect(MARGIN, 16, m.w - MARGIN, 18, "p")
    m.rect(MARGIN, 18, m.w - MARGIN, 19, "R")
    m.rect(MARGIN, 19, m.w - MARGIN, 20, "L")
    m.rect(MARGIN, 20, m.w - MARGIN, 21, "R")
    m.rect(MARGIN, 21, m.w - MARGIN, 23, "p")
    # the cross street: south to the village, north to the shops
    m.rect(26, 0, 31, 16, "p")
    m.rect(27, 0, 30, 16, "R")
    m.rect(26, 23, 31, 40, "p")
    m.rect(27, 23, 30, 40, "R")
    m.rect(27, 16, 30, 18, "R")
    m.rect(27, 21, 30, 23, "R")
    for y in list(range(0, 16)) + list(range(23, 40)):
        m.set(28, y, "L")
    # east end turns into the shore track to the beach
    m.path([(48, 19.5), (51, 19.5)], 2.0, "d")
    # the market square (south-east) and the park (south-west)
    m.rect(33, 4, 47, 14, "s")
    m.rect(32, 14, 48, 16, "p")
    m.disc(15, 9, 4.2, "*", jitter=0.5, only={".", ","})
    m.rect(14, 3, 16, 16, "s")
    m.rect(8, 8, 22, 10, "s")
    m.rect(8, 10, 9, 16, "s")
    m.rect(21, 10, 22, 16, "s")
    # the building frontages north of the road
    m.rect(MARGIN, 23, 26, 26, "p")
    m.rect(31, 23, m.w - MARGIN, 26, "p")
    # the fenced works yard in the north-east
    m.rect(43, 29, 50, 37, "d")

    m.prop("community_hall", 12, 26)
    m.prop("post_office", 21, 26)
    m.prop("cafe", 35, 26)
    m.prop("house_blue", 41, 27)
    m.prop("house_green", 12, 33)
    m.prop("house_blue", 20, 33)
    m.rect(11, 26, 13, 33, "d")                     # a lane from the houses down to the frontage
    m.rect(13, 30, 22, 31, "d")
    m.rect(19, 31, 21, 33, "d")
    m.fence_row(6, 11, 29)
    m.fence_row(14, 18, 29)
    m.prop("garden_bed", 8, 30.4)
    m.prop("taro_patch", 8, 32.8)
    m.prop("garden_bed", 16, 27.4)
    m.prop("water_tank", 15, 33.4)
    m.prop("water_tank", 23.5, 33.4)
    m.prop("fale", 36, 34.5)
    m.rect(34, 29, 38, 34, "d")
    m.rect(31, 29, 34, 30, "d")
    m.prop("bench", 37.5, 30.2)
    m.prop("flower_bed", 40.5, 35.4)
    m.fence_row(39, 43, 33)
    m.prop("hibiscus", 33, 35.5)
    for x in range(6, 26, 2):
        if not 10 <= x <= 13:
            m.prop("bush" if x % 4 else "hibiscus", x + 0.5, 38.6)
    m.prop("bus_stop", 12, 14.2)
    for x in (8, 16, 24, 33, 41, 48):
        m.prop("streetlamp", x, 22.7)
        m.prop("streetlamp", x + 2, 16.2)
    for x, y in [(26.4, 12), (30.6, 6), (26.4, 28), (30.6, 31)]:
        m.prop("streetlamp", x, y)
    m.prop("car", 18.5, 21.3)
    m.prop("car", 38.5, 16.3, flip=True)
    m.prop("bicycle", 24.5, 23.2)
    m.prop("bicycle", 33, 23.2, flip=True)
    m.prop("bench", 10, 12)
    m.prop("bench", 20, 12)
    m.prop("bench", 11.5, 4.2)
    m.prop("flower_bed", 12, 10.4)
    m.prop("flower_bed", 18, 10.4)
    m.prop("flower_bed", 12, 6.6)
    m.prop("flower_bed", 18, 6.6)
    m.prop("signpost", 31.6, 22.6)
    m.prop("bench", 34, 13.2)
    m.prop("bench", 46, 13.2)
    m.prop("plant_pot", 33.2, 14.6)
    m.prop("plant_pot", 46.8, 14.6)
    m.prop("hibiscus", 7, 8.5)
    m.prop("hibiscus", 23, 8.5)
    m.prop("bush", 7, 3.5)
    m.prop("bush", 23, 4)
    m.prop("rock", 17.5, 2.6)
    m.prop("mailbox", 22.6, 23.3)
    for i, (x, y) in enumerate([(35.5, 10.5), (40, 10.5), (44.5, 10.5), (35.5, 5.5), (40, 5.5), (44.5, 5.5)]):
        m.prop("market_stall", x, y, flip=i % 2 == 1)
    m.fence_row(43, 50, 29, gate_at=(46, 47))
    m.fence_row(43, 50, 37)
    m.fence_col(43, 30, 37)
    m.prop("rock", 46.5, 33)
    m.prop("water_tank", 48, 31)
    yard_trees(m, [
        ("tree_mango", 9, 6), ("tree_breadfruit", 21, 6), ("palm", 7, 14), ("palm", 23.5, 14), ("palm_small", 11, 3),
        ("palm_small", 19.5, 2.5), ("tree_breadfruit", 8, 30), ("palm", 16, 30), ("palm", 24, 30.5), ("tree_mango", 33.5, 31),
        ("palm", 38, 33), ("palm_small", 35.5, 36.5), ("tree_breadfruit", 9, 37), ("palm", 22.5, 37.5), ("palm", 48.5, 12.5),
        ("palm_small", 49, 5), ("palm", 32, 2.5), ("palm", 24, 2),
    ])
    for x, y in [(6.5, 24.5), (25, 25.5), (31.8, 25.5), (46, 24.5), (6.5, 20.8), (17.8, 31.6), (14.5, 31.5), (40, 30.5), (32.5, 37)]:
        m.prop(m.rng.choice(["hibiscus", "bush"]), x, y)

    m.spawn("Default", 30.5, 35.5)
    m.exit("ToResidential", (26, 0, 5, 1.5), "WorldResidential", "ResidentialTown", (30.5, 4.5))
    m.exit("ToBeach", (49.5, 17.5, 1.5, 4), "WorldBeach", "TownBeach", (46.5, 22))
    m.exit("ToCommercial", (26, 38.5, 5, 1.5), "WorldCommercial", "Default", (30.5, 35.5))
    m.no_entry("WorksYard", (44, 30, 6, 6.5), (46.5, 27))
    m.npc("Eric", 24, 17, points=[(24, 17), (19, 17), (25, 22)])
    m.npc("Sky", 37.5, 17, points=[(37.5, 17), (44, 17), (33, 22)])
    m.npc("Dr_Adeena", 20.5, 23.8)
    m.npc("Iosefo", 13.5, 7.5, points=[(13.5, 7.5), (16.5, 7.5), (15, 12.5), (10, 9)])
    m.npc("Vince", 38, 8.2)
    m.npc("Sela", 42.5, 8.2, points=[(42.5, 8.2), (46, 12.5), (34, 12.8)])
    m.npc("Tuka", 36.5, 23.8)
    m.npc("Agustinha", 13, 23.8, points=[(13, 23.8), (8, 23.8), (17, 23.8)])
    m.place("market", 40, 9)
    m.place("postOffice", 21, 24)
    m.place("communityHall", 12, 24)
    m.place("cafe", 35, 24)
    m.write(os.path.join(OUT, "World_Town.json"), (MARGIN, 0, m.w - 2 * MARGIN, m.h),
            note="The town: the main road with the hall, the post office and the cafe, the market square, a shady park, the road north to the shops.")


# ----------------------------------------------------------------------------------------------------------
def commercial():
    m = MapPainter("World_Commercial", "WorldCommercial", 52, 36, ".", seed=41)
    forest_margin(m, 0, MARGIN)
    forest_margin(m, m.w - MARGIN, m.w)
    margins_solid(m)
    # the shopping street and its wide pavements
    m.rect(MARGIN, 12, m.w - MARGIN, 14, "p")
    m.rect(MARGIN, 14, m.w - MARGIN, 15, "R")
    m.rect(MARGIN, 15, m.w - MARGIN, 16, "L")
    m.rect(MARGIN, 16, m.w - MARGIN, 17, "R")
    m.rect(MARGIN, 17, m.w - MARGIN, 20, "p")
    # the road down to town
    m.rect(21, 0, 27, 12, "p")
    m.rect(22, 0, 26, 12, "R")
    for y in range(0, 12):
        m.set(24, y, "L")
    # car park (south-east) and the market corner (south-west)
    m.rect(30, 3, 44, 11, "R")
    m.rect(29, 11, 45, 12, "p")
    m.rect(8, 4, 19, 11, "s")
    # the service lane between the bank and the cafe
    m.rect(35, 20, 37, 30, "d")
    m.rect(MARGIN, 28, m.w - MARGIN, m.h, ",")
    m.patches(6, 29, 46, 36, ".", 6, 1.0, 2.0, {","})
    # the back lane the service lane leads to, with the shopkeepers' homes and gardens along it
    m.rect(MARGIN, 28, m.w - MARGIN, 30, "d")
    m.rect(16, 23, 18, 28, "d")
    m.rect(26, 23, 28, 28, "d")

    m.prop("general_store", 11.5, 20, scale=1.25)
    m.prop("credit_union", 21.5, 20, scale=1.25)
    m.prop("bank_office", 30.5, 20, scale=1.2)
    m.prop("cafe", 41, 20, scale=1.2)
    # hedges and trees behind the shops
    for x in range(8, 45, 3):
        if not 34 <= x <= 37 and x not in (17, 26):
            m.prop("bush" if x % 2 else "hibiscus", x + 0.5, 26.2)
    m.prop("bus_stop", 16, 10.5)
    for i, (x, y) in enumerate([(10.5, 7.5), (15, 7.5), (10.5, 4.2)]):
        m.prop("market_stall", x, y, flip=i == 1)
    for x, y, flip in [(32, 8.5, False), (35.5, 8.5, True), (39, 8.5, False), (33.5, 4.2, True), (40.5, 4.2, False)]:
        m.prop("car", x, y, flip=flip)
    for x in (7, 16.6, 26.3, 35.6, 46):
        m.prop("streetlamp", x, 19.6)
    for x in (9, 19, 29, 39):
        m.prop("streetlamp", x, 12.2)
    m.prop("bench", 24.5, 18.1)
    m.prop("bench", 33, 18.1)
    m.prop("bicycle", 16, 18.1)
    m.prop("mailbox", 26.2, 12.2)
    m.prop("signpost", 27.4, 10.5)
    m.prop("plant_pot", 17.8, 19.6)
    m.prop("plant_pot", 25.4, 19.6)
    m.prop("water_tank", 37.5, 27)
    m.prop("house_blue", 11, 31)
    m.prop("house_green", 22, 31)
    m.prop("fale", 31, 31)
    m.prop("house_blue", 42, 31, flip=True)
    m.prop("garden_bed", 15.5, 32)
    m.prop("taro_patch", 26.5, 32)
    m.prop("water_tank", 46, 31.5)
    m.fence_row(6, 9, 30)
    m.fence_row(38, 40, 30)
    m.prop("bench", 17, 22.6)
    m.prop("flower_bed", 27, 22.6)
    m.prop("plant_pot", 34, 21.2)
    m.prop("plant_pot", 38, 21.2)
    yard_trees(m, [
        ("palm", 7, 10.5), ("palm", 20, 3), ("palm_small", 28, 2.5), ("palm", 45, 10.5), ("tree_mango", 45.5, 3),
        ("tree_breadfruit", 8, 31), ("palm", 14, 33.5), ("palm", 19.5, 33.5), ("tree_mango", 28, 34.5), ("palm", 38.5, 33.5),
        ("palm_small", 33, 33.5), ("palm", 17.5, 34.5), ("tree_breadfruit", 39.5, 34.5),
    ])
    for x, y in [(6.5, 18.5), (46, 18.5), (20.2, 11.5), (27.8, 11.5), (6.5, 5), (19.5, 8.5), (33, 26.5)]:
        m.prop(m.rng.choice(["hibiscus", "bush"]), x, y)

    m.spawn("Default", 26.5, 4.5)
    m.exit("ToTown", (21.5, 0, 5, 1.5), "WorldTown", "Default", (26.5, 4.5))
    m.no_entry("ServiceLane", (35, 24, 2, 6), (36, 18.5))
    m.npc("Anna", 18, 18.2, points=[(18, 18.2), (14, 18.2), (23, 13)])
    m.npc("Rajesh", 11, 18.2)
    m.npc("Maya", 42.5, 18.2, points=[(42.5, 18.2), (38, 18.2), (44, 13)])
    m.npc("Ahmad", 13, 9.5, points=[(13, 9.5), (17.5, 6), (9, 9.8)])
    m.place("creditUnion", 21.5, 19)
    m.place("bank", 30.5, 19)
    m.place("generalStore", 11.5, 19)
    m.write(os.path.join(OUT, "World_Commercial.json"), (MARGIN, 0, m.w - 2 * MARGIN, m.h), finance_app=(22.5, 18.4),
            note="The shops: the general store, the credit union (where the money app lives), the bank and the cafe along one street, the market corner and the car park.")


# ----------------------------------------------------------------------------------------------------------
def parents_house():
    m = MapPainter("World_ParentsHouse", "WorldParentHouse", 34, 24, ".", seed=5)
    m.rect(0, 0, m.w, m.h, ".")
    m.patches(0, 0, m.w, m.h, ",", 8, 1.2, 2.2, {"."})
    m.patches(0, 0, m.w, 6, "*", 3, 0.8, 1.4, {"."})
    # walls round the house (y 5 to 23), floors of the rooms
    m.rect(6, 5, 28, 24, "P")
    m.rect(7, 6, 18, 14, "w")        # living room
    m.rect(19, 6, 27, 14, "t")       # kitchen and dining
    m.rect(7, 14, 27, 16, "w")       # hall
    m.rect(7, 16, 15, 21, "m")       # the player's room
    m.rect(16, 16, 27, 21, "w")      # parents' room
    # inner walls with their doorways
    m.rect(18, 6, 19, 14, "W")
    m.set(18, 9, "w"); m.set(18, 10, "w")
    m.rect(7, 15, 27, 16, "W")
    m.set(10, 15, "m"); m.set(11, 15, "m")
    m.set(20, 15, "w"); m.set(21, 15, "w")
    m.rect(15, 16, 16, 21, "W")
    # back wall is two cells high so it reads as a wall face
    m.rect(6, 21, 28, 24, "P")
    m.rect(7, 21, 27, 22, "W")       # a wooden dado and a top beam along the back walls, so the wall face reads
    m.rect(6, 23, 28, 24, "W")
    m.rect(6, 5, 7, 23, "W")         # the side walls framed in the same wood
    m.rect(27, 5, 28, 23, "W")
    # front door and porch
    m.set(12, 5, "w"); m.set(13, 5, "w")
    m.rect(10, 2, 16, 5, "w")
    m.path([(13, 2), (13, 0)], 2.0, "s")
    margins_solid(m)
    m.open(MARGIN, 0, MARGIN + 1, 5)

    # living room
    m.prop("rug", 12, 8)
    m.prop("sofa", 11, 11.6)
    m.prop("tv", 12, 6.2, block=[1.6, 0.6])
    m.prop("plant_pot", 7.6, 13)
    m.prop("lamp", 16.6, 12.9)
    m.prop("shelf", 16, 6.1)
    m.prop("picture_frame", 10, 14.2)
    m.prop("picture_frame", 14, 14.2)
    # kitchen and dining
    m.prop("kitchen", 23, 12.6)
    m.prop("table", 23, 8)
    m.prop("chair", 21.5, 8.3)
    m.prop("chair", 24.5, 8.3)
    m.prop("plant_pot", 26.4, 6.2)
    # bedrooms
    m.prop("bed", 8.6, 17.8)
    m.prop("chest", 13.6, 16.4)
    m.prop("shelf", 12, 20.2)
    m.prop("window", 10, 21.6)
    m.prop("bed", 24.5, 17.6)
    m.prop("lamp", 26.4, 19.6)
    m.prop("shelf", 19, 20.2)
    m.prop("rug", 20.5, 17.5)
    m.prop("window", 21, 21.6)
    m.prop("picture_frame", 17.5, 21.8)
    m.prop("window", 13.5, 21.6)
    m.prop("picture_frame", 24.5, 21.9)
    m.prop("window", 8, 15.5)
    m.prop("plant_pot", 16.2, 20.4)
    m.prop("door", 12.5, 5.1)
    # the garden outside
    m.prop("flower_bed", 9, 3)
    m.prop("flower_bed", 18, 3)
    m.prop("hibiscus", 7, 1.5)
    m.prop("hibiscus", 20, 1)
    yard_trees(m, [("palm", 2.5, 2), ("tree_mango", 31, 3), ("tree_breadfruit", 2, 14), ("palm", 31.5, 15), ("palm_small", 3, 20), ("bush", 30.5, 9)])

    m.spawn("Default", 11, 18.2)
    m.exit("FrontDoor", (11.5, 0, 3, 1.2), "WorldResidential", "Default", (13, 3.8))
    m.no_entry("ParentsRoom", (20, 15, 2, 1.4), (20.5, 13))
    m.npc("Mum", 22.5, 10.5, points=[(22.5, 10.5), (25.5, 9.5), (20.5, 6.8)])
    m.npc("Dad", 14.5, 9.4)
    m.npc("Grandma_Lily", 9, 12.2)
    m.place("frontDoor", 13, 4)
    m.place("playerRoom", 11, 18)
    m.write(os.path.join(OUT, "World_ParentsHouse.json"), (MARGIN, 0, m.w - 2 * MARGIN, m.h),
            note="The family's house: the living room and kitchen at the front, the hall, the bedrooms at the back, the porch and the garden path.")


if __name__ == "__main__":
    residential()
    beach()
    town()
    commercial()
    parents_house()
    print("maps written to", OUT)
