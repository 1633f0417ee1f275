#!/usr/bin/env python3
"""Writes a copy of an automation script with a screenshot each time a screen, a hint window or a choice has
appeared (after every waitFor except the conversation's continue arrow) and one before each dump.

    python3 scripts/add-screenshots.py scripts/intro-playthrough.json /tmp/intro-shots.json shots

The copy needs the window: run it with xvfb-run (see scripts/README.md)."""
import json
import re
import sys

SKIP = "Conversation/DialoguePanel/ContinueHint"


def label(path):
    parts = path.split("/")
    name = parts[0] if len(parts) == 1 else parts[0] + "-" + parts[-1]
    return re.sub(r"[^A-Za-z0-9]+", "-", name).strip("-").lower()


def main(source, target, folder):
    with open(source, encoding="utf-8") as f:
        # The scripts may carry // comments; no step value contains "//".
        steps = json.loads(re.sub(r"//[^\n]*", "", f.read()))
    out, shot = [], 0
    for step in steps:
        if "dump" in step:
            shot += 1
            out.append({"screenshot": f"{folder}/{shot:02d}-before-dump.png"})
        out.append(step)
        if "waitFor" in step and step["waitFor"] != SKIP:
            shot += 1
            # Let tweens and fades settle before the picture.
            out += [{"wait": 0.6}, {"screenshot": f"{folder}/{shot:02d}-{label(step['waitFor'])}.png"}]
    with open(target, "w", encoding="utf-8") as f:
        json.dump(out, f, indent=1)
    print(f"{target}: {len(out)} steps, {shot} screenshots into {folder}/")


if __name__ == "__main__":
    if len(sys.argv) != 4:
        sys.exit(__doc__)
    main(*sys.argv[1:])
