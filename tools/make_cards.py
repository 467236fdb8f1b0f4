#!/usr/bin/env python3
"""Writes the card catalogue under src/CardDash/content/cards from the tables below.

Edit the tables and run it again; the JSON files are what the game loads.
Characters and levels may only be appended: saves find records by position.
"""
import json, math, os

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "CardDash", "content", "cards")
RARITIES = ["Common", "Uncommon", "Rare", "Epic", "Legendary", "Heirloom"]

# name, display name, shape, primary, secondary, accent, glyph
BASKETBALL = [
    ("tovik", "Tovik", "Circle", "#FF8A1F", "#7A3300", "#FFE2B8", "T"),
    ("brenna", "Brenna", "Star", "#FF4F7A", "#6E0F2C", "#FFE0EA", "B"),
    ("quillo", "Quillo", "Hexagon", "#2FA8FF", "#0B3C66", "#D8F0FF", "Q"),
    ("dashu", "Dashu", "Bolt", "#FFD23A", "#6B4E00", "#FFF6CC", "D"),
    ("ferrik", "Ferrik", "Shield", "#43C26B", "#0F4A24", "#DDF7E4", "F"),
    ("yumira", "Yumira", "Diamond", "#B06CFF", "#3B1670", "#EFE0FF", "Y"),
]
BASKETBALL_TITLES = ["Rookie", "Pro", "Ace", "Star", "Legend", "Icon"]

BEAST = [
    ("plant", "Sproutle", "Drop", "#5BD15B", "#1D5A1D", "#E8FFD8", "S"),
    ("tusko", "Tusko", "Shield", "#B58A5A", "#4A2F12", "#F4E3CC", "K"),
    ("fernix", "Fernix", "Crescent", "#FF7043", "#6A1E08", "#FFE3D6", "X"),
    ("mossbun", "Mossbun", "Heart", "#8FD16A", "#33561B", "#F0FFE0", "M"),
    ("glimmow", "Glimmow", "Star", "#4FD8E0", "#0E5358", "#DAFBFD", "G"),
    ("brambull", "Brambull", "Triangle", "#C2563C", "#4E1A0E", "#FFDCCF", "R"),
]
BEAST_TITLES = ["Cub", "Young", "Wild", "Alpha", "Elder", "Primal"]

MONSTER = [
    ("bison", "Bisonor", "Hexagon", "#7D5BD8", "#2A1766", "#E6DCFF", "B"),
    ("gobbit", "Gobbit", "Circle", "#9BD23A", "#3B5608", "#F1FFD4", "G"),
    ("snarlo", "Snarlo", "Triangle", "#E0413F", "#5A0C0B", "#FFDADA", "S"),
    ("wumpet", "Wumpet", "Drop", "#3FA0E0", "#0C3A5A", "#D8EEFF", "W"),
    ("gloomjaw", "Gloomjaw", "Crescent", "#5A5F7A", "#15172A", "#D6D9EE", "J"),
    ("crackle", "Crackle", "Bolt", "#FFB020", "#5E3A00", "#FFF0CC", "C"),
]
MONSTER_TITLES = ["Tiny", "Grumpy", "Fierce", "Dread", "Titan", "Ancient"]

# Linear characters: name, display, shape, colours, glyph, number of levels, environment offset
LINEAR = [
    ("pipwing", "Pipwing", "Star", "#FFB347", "#6A3A00", "#FFF1DA", "P", 60, 0),
    ("rolloq", "Rolloq", "Circle", "#46C9A8", "#0F4F40", "#DAFFF5", "R", 60, 3),
    ("zephyne", "Zephyne", "Diamond", "#8C7BFF", "#2A2170", "#E7E3FF", "Z", 72, 6),
]
LINEAR_PAGES = ["Hatchling", "Scout", "Runner", "Ranger", "Knight", "Warden",
                "Champion", "Hero", "Titan", "Mythic", "Eternal", "Astral"]

# Replacement characters stand in for these slots when special creatures are switched off.
REPLACEMENTS = [
    (2, 4, ("puffmaw", "Puffmaw", "Heart", "#FF9BC8", "#6E1E46", "#FFE6F2", "P")),
    (2, 2, ("snuggle", "Snuggle", "Circle", "#FFC36B", "#6B4300", "#FFF2DB", "N")),
    (1, 5, ("clovhorn", "Clovhorn", "Drop", "#7ED957", "#2B5A18", "#EDFFE3", "C")),
]


def nice(v):
    """Rounds a price to two significant figures, at least to whole units."""
    if v < 100:
        return float(round(v))
    mag = 10 ** (int(math.floor(math.log10(v))) - 1)
    return float(round(v / mag) * mag)


# The linear card ladder follows the start value the upgrade shop sells: the first steps grow the value by
# 1.8, as the shop's first steps do, and from there each card level costs LEVEL_STEP times the one before,
# about what one start-value step adds on the way to the tens of thousands. One bought step is then about
# one card level, and a x2 or /2 gate moves the card three levels, not a dozen.
EARLY_STEP, EARLY_UNTIL = 1.8, 58.0
LEVEL_STEP = 1.25
# Above this the ladder climbs more gently: the shop's steps there add 5-10% a step, and the top levels,
# the legendary and heirloom cards that packs and tournament finals hand out early, must stay a prize, not
# a fortune that buys every upgrade for good.
TOP_FROM, TOP_STEP = 20_000.0, 1.1


def linear_price_chain(count):
    v, chain = 10.0, []
    for _ in range(count):
        chain.append(v)
        v *= EARLY_STEP if v < EARLY_UNTIL else LEVEL_STEP if v < TOP_FROM else TOP_STEP
    return chain


def character_entry(ctype, cid, row, levels, stream_price, pre_unlocked=False):
    name, display, shape, primary, secondary, accent, glyph = row[:7]
    return {
        "cardType": ctype,
        "ID": cid,
        "cardNumber": cid + 1,
        "cardName": name,
        "streamPrice": stream_price,
        "isCardPreUnlocked": pre_unlocked,
        "emblem": {"shape": shape, "primary": primary, "secondary": secondary, "accent": accent, "glyph": glyph},
        "levels": levels,
    }


def six_levels(ctype, cid, row, titles):
    name, display = row[0], row[1]
    scale = 1 + 0.35 * cid
    prices = [10, 40, 110, 280, 700, 1800]
    powers = [10, 16, 25, 38, 56, 80]
    levels = []
    for k in range(6):
        levels.append({
            "Name": f"{name}_{k}",
            "characterName": f"{titles[k]} {display}",
            "rarity": RARITIES[k],
            "cardLevel": k,
            "cardPower": int(round(powers[k] * (1 + 0.12 * cid))),
            "cardPrice": 10.0 if k == 0 else nice(prices[k] * scale),
            "cardEnvironmentType": (ctype * 3 + cid * 2 + k) % 9,
            "cardPosterNumber": cid,
        })
    return levels


def linear_levels(cid, row):
    name, display, count, env_offset = row[0], row[1], row[7], row[8]
    levels, last = [], 0.0
    for k, raw in enumerate(linear_price_chain(count)):
        price = nice(raw)
        if price <= last:
            price = nice(last * 1.05 + 1)
        last = price
        levels.append({
            "Name": f"{name}_{k}",
            "characterName": f"{LINEAR_PAGES[k // 6]} {display}",
            "rarity": RARITIES[min(5, k * 6 // count)],
            "cardLevel": k,
            "cardPower": int(round(10 * 1.07 ** k)) + k,
            "cardPrice": price,
            # Two album pages to an environment: the road changes its looks every eight levels or so, and a
            # level never climbs far enough to change it twice.
            "cardEnvironmentType": (k // 12 + env_offset) % 9,
            "cardPosterNumber": cid,
        })
    return levels


def theme(name, ctype, rows, titles):
    chars = [character_entry(ctype, i, r, six_levels(ctype, i, r, titles), 150.0 * (i + 1)) for i, r in enumerate(rows)]
    return {"name": name, "cardType": ctype, "characters": chars}


def main():
    files = {
        "basketball.json": theme("Basketball", 0, BASKETBALL, BASKETBALL_TITLES),
        "beast.json": theme("Beast", 1, BEAST, BEAST_TITLES),
        "monster.json": theme("Monster", 2, MONSTER, MONSTER_TITLES),
        "linear.json": {
            "name": "Linear", "cardType": 3,
            "characters": [character_entry(3, i, r, linear_levels(i, r), 200.0 * (i + 1)) for i, r in enumerate(LINEAR)],
        },
    }
    titles = {0: BASKETBALL_TITLES, 1: BEAST_TITLES, 2: MONSTER_TITLES}
    catalogue = {
        "themes": list(files.keys()),
        "specialCreatureReplacements": [
            {"original": {"cardType": t, "ID": i},
             "replacement": character_entry(t, i, row, six_levels(t, i, row, titles[t]), 150.0 * (i + 1))}
            for t, i, row in REPLACEMENTS
        ],
        "cardMaterialDataPerLevel": [
            {"silver": "#C9D2DC", "gold": "#F2C23A", "diamond": "#8FEAFF"},
            {"silver": "#CDD6DF", "gold": "#F5C842", "diamond": "#94EDFF"},
            {"silver": "#D1DAE3", "gold": "#F7CD4B", "diamond": "#9AF0FF"},
            {"silver": "#D6DFE8", "gold": "#F9D255", "diamond": "#A2F2FF"},
            {"silver": "#DBE3EC", "gold": "#FBD860", "diamond": "#ABF5FF"},
            {"silver": "#E0E8F0", "gold": "#FDDD6C", "diamond": "#B5F8FF"},
        ],
        "wholeCardColors": ["#C0C8D2B0", "#FFC634B0", "#7FE6FFB0"],
    }
    os.makedirs(OUT, exist_ok=True)
    for fname, data in list(files.items()) + [("catalogue.json", catalogue)]:
        with open(os.path.join(OUT, fname), "w", encoding="utf-8") as f:
            json.dump(data, f, indent=1, ensure_ascii=False)
            f.write("\n")


if __name__ == "__main__":
    main()
