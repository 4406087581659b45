"""Merges a TrueType Latin font with a CFF-outlined CJK font into one single-face .ttf.

    merge_fonts.py LATIN.ttf CJK.otf OUT.ttf

The CJK outlines are converted to quadratic TrueType curves first (fontTools can only merge
fonts of one outline kind); where both fonts map a character, the Latin font's glyph is kept.
"""
import os
import sys
import tempfile

from fontTools.merge import Merger
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

FAMILY = "Minigolf Sans"
POSTSCRIPT = "MinigolfSans-Regular"


def cff_to_truetype(font):
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        # CFF contours run counter-clockwise, TrueType ones clockwise.
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    del font["CFF "]
    glyf.compile(font)
    hmtx = font["hmtx"]
    for name, glyph in glyf.glyphs.items():
        hmtx[name] = (hmtx[name][0], getattr(glyph, "xMin", 0))
    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    font["maxp"] = maxp
    font["post"].formatType = 3.0
    font.sfntVersion = "\000\001\000\000"


def drop_shared_characters(primary, secondary):
    """Removes from the secondary font's character map what the primary already covers."""
    covered = set(primary.getBestCmap())
    for table in secondary["cmap"].tables:
        table.cmap = {cp: g for cp, g in table.cmap.items() if cp not in covered}


def rename(font):
    names = font["name"]
    for record in list(names.names):
        if record.nameID in (1, 3, 4, 6, 16, 17):
            names.removeNames(nameID=record.nameID)
    for name_id, value in ((1, FAMILY), (2, "Regular"), (3, POSTSCRIPT), (4, FAMILY), (6, POSTSCRIPT)):
        names.setName(value, name_id, 3, 1, 0x409)
        names.setName(value, name_id, 1, 0, 0)


def main(latin_path, cjk_path, out_path):
    latin = TTFont(latin_path)
    cjk = TTFont(cjk_path)
    cff_to_truetype(cjk)
    drop_shared_characters(latin, cjk)
    with tempfile.TemporaryDirectory() as work:
        parts = [os.path.join(work, "latin.ttf"), os.path.join(work, "cjk.ttf")]
        latin.save(parts[0])
        cjk.save(parts[1])
        merged = Merger().merge(parts)
    merged["post"].formatType = 3.0
    rename(merged)
    merged.save(out_path)
    check = TTFont(out_path)
    print(f"{out_path}: {len(check.getGlyphOrder())} glyphs, {len(check.getBestCmap())} characters")


if __name__ == "__main__":
    main(*sys.argv[1:4])
