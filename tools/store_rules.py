#!/usr/bin/env python3
"""Reads a saved-progress file and checks the rules that tie its keys together.

usage: store_rules.py dump DIR     prints every row as key<TAB>type<TAB>value
       store_rules.py check DIR    prints one line per broken rule; exit status 1 when any is broken

Each rule is a function of the saved values (a dict of key -> value) that returns a list of what is wrong.
Add a rule by writing a function and listing it in RULES. The file is opened without changing it: the log files
a killed run left stay for the game to recover.
"""
import os
import shutil
import sqlite3
import sys
import tempfile

FIRST_PLAY = "FirstPlay"
WORLD_LEVEL = "PlayerLevel"
PAID_SUFFIX, COST_SUFFIX = "VC", "Val"
# Store units: each level bought past the first raises the world level once.
UNITS = ("Upgrade Speed", "Upgrade Load", "Upgrade Spear", "Camp1")


def grant_once(v):
    """The first-play grant and its flag: counters saved without the flag get the grant paid a second time."""
    if v.get(FIRST_PLAY) != 1 and (v.get("Meat") or v.get("Money")):
        return [f"meat {v.get('Meat')} / bones {v.get('Money')} saved while {FIRST_PLAY} is {v.get(FIRST_PLAY)}: the grant is paid again"]
    return []


def buildings(v):
    """Names of the buildings the file knows of: those with a paid flag or a remaining cost."""
    names = set()
    for key in v:
        for suffix in (PAID_SUFFIX, COST_SUFFIX):
            if key.endswith(suffix) and len(key) > len(suffix):
                names.add(key[: -len(suffix)])
    return sorted(names)


def cost_matches_owned(v):
    """A building partly paid for keeps its remaining cost; an owned one needs none."""
    wrong = []
    for b in buildings(v):
        owned, paid, cost = v.get(b) == 1, v.get(b + PAID_SUFFIX) == 1, v.get(b + COST_SUFFIX)
        if owned:
            continue
        if paid and (not isinstance(cost, int) or cost < 1):
            wrong.append(f"{b}: paid flag set, remaining cost {cost}: the next unit finishes it")
        if not paid and cost is not None:
            wrong.append(f"{b}: remaining cost {cost} without its paid flag: the payment is forgotten")
    return wrong


def world_level_matches(v):
    """The world level is raised by every building finished and every store level bought."""
    owned = sum(1 for b in buildings(v) if v.get(b) == 1)
    bought = sum(max(0, v[u] - 1) for u in UNITS if isinstance(v.get(u), int))
    level = v.get(WORLD_LEVEL, 0)
    if level != owned + bought:
        return [f"world level {level}, but {owned} buildings and {bought} store levels raise it to {owned + bought}"]
    return []


RULES = [grant_once, cost_matches_owned, world_level_matches]


def read(folder):
    path = os.path.join(folder, "settings.db")
    if not os.path.isfile(path):
        return []
    try:
        with sqlite3.connect(f"file:{path}?mode=ro", uri=True) as db:
            return db.execute("SELECT key, type, value FROM settings").fetchall()
    except sqlite3.Error:
        # A journal to roll back needs a writable file: read a copy, as the game would recover it.
        with tempfile.TemporaryDirectory() as tmp:
            for suffix in ("", "-wal", "-journal"):
                if os.path.isfile(path + suffix):
                    shutil.copy(path + suffix, os.path.join(tmp, "settings.db" + suffix))
            try:
                with sqlite3.connect(os.path.join(tmp, "settings.db")) as db:
                    return db.execute("SELECT key, type, value FROM settings").fetchall()
            except sqlite3.Error as e:
                return [("<unreadable>", "error", str(e))]


def main(argv):
    if len(argv) != 3 or argv[1] not in ("dump", "check"):
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 2
    rows = read(argv[2])
    if argv[1] == "dump":
        for key, kind, value in rows:
            print(f"{key}\t{kind}\t{value}")
        return 0
    values = {key: value for key, _, value in rows}
    broken = [f"{rule.__name__}: {what}" for rule in RULES for what in rule(values)]
    for line in broken:
        print(line)
    return 1 if broken else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
