#!/usr/bin/env python3
"""Drives a running game through its automation agent (started with --agent PORT).

  helm-agent.py [--data-dir DIR] CMD [KEY=VALUE ...]   one request; prints its result as JSON
  helm-agent.py [--data-dir DIR] run SCRIPT ...         runs agent scripts (one request per line, see docs/agent.md)

The port and the token are read from DIR/agent.json (default ~/.config/helm). VALUE is read as JSON when it
parses (numbers, true, [x, y]) and as text otherwise, e.g.
  helm-agent.py --data-dir /tmp/d tap path=StartPage.mTextBtnNode.m_btn
  helm-agent.py --data-dir /tmp/d wait scene=MainScene timeout=20
Exit code: 0 when every answer was ok (and matched its "expect"), 1 otherwise, 2 for bad usage.
"""
import json
import os
import socket
import sys
import time


def read_info(data_dir, wait_seconds=30.0):
    path = os.path.join(data_dir, "agent.json")
    deadline = time.monotonic() + wait_seconds
    while True:
        try:
            with open(path, encoding="utf-8") as f:
                info = json.load(f)
            return int(info["port"]), str(info["token"])
        except (OSError, ValueError, KeyError):
            if time.monotonic() >= deadline:
                raise SystemExit(f"helm-agent: no agent at {path} (start the game with --agent 0)")
            time.sleep(0.1)


class Agent:
    def __init__(self, port, token, timeout=120.0):
        self.sock = socket.create_connection(("127.0.0.1", port), timeout=timeout)
        self.file = self.sock.makefile("rwb")
        self.token = token
        self.next_id = 0

    def ask(self, request):
        self.next_id += 1
        body = dict(request)
        body.pop("expect", None)
        body.update({"id": self.next_id, "token": self.token})
        self.file.write((json.dumps(body, ensure_ascii=False) + "\n").encode("utf-8"))
        self.file.flush()
        line = self.file.readline()
        if not line:
            raise SystemExit("helm-agent: the game closed the connection")
        return json.loads(line)


def parse_value(text):
    try:
        return json.loads(text)
    except ValueError:
        return text


def matches(expected, actual):
    """An "expect" holds when every key it names has the expected value (lists item by item)."""
    if isinstance(expected, dict):
        return isinstance(actual, dict) and all(k in actual and matches(v, actual[k]) for k, v in expected.items())
    if isinstance(expected, list):
        return isinstance(actual, list) and len(expected) == len(actual) and all(matches(e, a) for e, a in zip(expected, actual))
    return expected == actual


def run_script(agent, path):
    ok = True
    with open(path, encoding="utf-8") as f:
        for number, raw in enumerate(f, 1):
            line = raw.strip()
            if not line or line.startswith("#"):
                continue
            request = json.loads(line)
            answer = agent.ask(request)
            shown = json.dumps(request, ensure_ascii=False)
            if not answer.get("ok"):
                print(f"{path}:{number}: {shown} -> error: {answer.get('error')}")
                return False
            if "expect" in request and not matches(request["expect"], answer.get("result")):
                print(f"{path}:{number}: {shown} -> {json.dumps(answer.get('result'), ensure_ascii=False)}, expected {json.dumps(request['expect'], ensure_ascii=False)}")
                return False
            print(f"{path}:{number}: {request.get('cmd')} ok")
    return ok


def main(argv):
    data_dir = os.path.join(os.path.expanduser("~"), ".config", "helm")
    if len(argv) >= 2 and argv[0] == "--data-dir":
        data_dir, argv = argv[1], argv[2:]
    if not argv or argv[0] in ("-h", "--help"):
        print(__doc__)
        return 2 if not argv else 0
    port, token = read_info(data_dir)
    agent = Agent(port, token)
    if argv[0] == "run":
        return 0 if all(run_script(agent, p) for p in argv[1:]) else 1
    request = {"cmd": argv[0]}
    for pair in argv[1:]:
        if "=" not in pair:
            print(f"helm-agent: expected KEY=VALUE, got '{pair}'", file=sys.stderr)
            return 2
        key, value = pair.split("=", 1)
        request[key] = parse_value(value)
    answer = agent.ask(request)
    if answer.get("ok"):
        print(json.dumps(answer.get("result"), ensure_ascii=False, indent=1))
        return 0
    print("error: " + str(answer.get("error")), file=sys.stderr)
    return 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
